/*
 * Plays the car's steering through simulated input: each test builds a car rig, sends pointer or
 * key input frame by frame through the host, and reads the car's z position afterwards. Setup must
 * come before the input, because it adds the steering components and runs the frame that precedes
 * the first press. The tests cover the limits of the track, windows of different shapes, the
 * CanDrag switch, the steering keys, and the events and saves that follow a drag during the
 * tutorial.
 */
using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Events;
using Hopvale.Game.Swerve;
using Hopvale.Game.Tests.Car;
using R3;

namespace Hopvale.Game.Tests.Swerve;

public sealed class SwerveTests : PlayTest
{
    /// <summary>
    /// Half of a 540 × 960 screen in each direction, so drags to either side have equal room.
    /// </summary>
    private static readonly Vector2 Middle = new(270f, 480f);

    /// <summary>
    /// The spring is a child of the car and is handed to Swerve as springle, so a test can watch
    /// its scale. CanDrag is set before the frame runs, so the components' first frame already sees
    /// the value the test asked for.
    /// </summary>
    private (SceneObject Car, Game.Swerve.Swerve Swerve, Transform Spring) Setup(float z, bool canDrag = true)
    {
        var car = BuildCar(1);
        car.Transform.Position = car.Transform.Position with { Z = z };
        var spring = SceneObject.Create("Spring", car.Transform).Transform;
        var swerve = car.SceneObject.AddComponent(new Game.Swerve.Swerve { Speed = CarRig.SwerveGain, springle = spring, PresentationConfig = Economy });
        car.SceneObject.AddComponent<PlayerSwerve>();
        CarInfo.CanDrag.Value = canDrag;
        Host.Frame();
        return (car.SceneObject, swerve, spring);
    }

    private void Drag(Vector2 step, int frames)
    {
        Input.PressPointer(Middle);
        Host.Frame();
        for (var frame = 1; frame <= frames; frame++)
        {
            // The position is worked out from the start and not from the last frame: with a step
            // of 40, frame 5 is 200 pixels from Middle.
            Input.MovePointer(Middle + step * frame);
            Host.Frame();
        }
        Input.ReleasePointer();
        // The extra frames let movement still under way after the release finish before a test
        // reads the position.
        Host.Frames(10);
    }

    /// <summary>
    /// The first case starts 0.39 short of the limit and the second already on it, pushing outward.
    /// Both must end at the limit, so the drag has to be clamped and not just added.
    /// </summary>
    [Theory]
    [InlineData(3f, 40f, 3.39f)]
    [InlineData(-3.39f, -40f, -3.39f)]
    public void A_horizontal_drag_moves_the_car_along_z_within_the_track(float start, float pixelsPerFrame, float expected)
    {
        var (car, _, _) = Setup(start);

        Drag(new Vector2(pixelsPerFrame, 0f), 5);

        Assert.Equal(expected, car.Transform.Position.Z, 0.02f);
    }

    /// <summary>Drags from the play column's left edge over <paramref name="fraction"/> of its width in <paramref name="frames"/> frames; the travel along z.</summary>
    private float TravelOfColumnDrag(int width, int height, float fraction, int frames)
    {
        Input.SetScreenSize(width, height);
        var (car, _, _) = Setup(-Game.Swerve.Swerve.Travel);
        // A window wider than the canvas's reference shape is limited by its height, a narrower
        // one by its width. The column is centred, so half of the width left over lies to its
        // left.
        var column = MathF.Min(width, height * Engine.UI.Canvas.ReferenceWidth / Engine.UI.Canvas.ReferenceHeight);
        var start = new Vector2((width - column) / 2f + 1f, height * 0.6f);
        Input.PressPointer(start);
        Host.Frame();
        for (var frame = 1; frame <= frames; frame++)
        {
            // The press is one pixel inside the left edge, and a full drag covers the column less
            // two pixels, ending one pixel inside the right edge. The product is a float before
            // the division, so frame / frames is never an integer division.
            Input.MovePointer(start + new Vector2((column - 2f) * fraction * frame / frames, 0f));
            Host.Frame();
        }
        Input.ReleasePointer();
        Host.Frames(10);
        // The car started at -Travel, so adding Travel turns its position into the distance
        // covered: 0 for no movement, 2 × Travel for the whole road.
        return car.Transform.Position.Z + Game.Swerve.Swerve.Travel;
    }

    [Theory]
    [InlineData(540, 960, 15)]
    [InlineData(540, 960, 120)]
    [InlineData(400, 900, 60)]
    [InlineData(1000, 1000, 30)]
    [InlineData(1920, 1080, 15)]
    [InlineData(1920, 1080, 120)]
    [InlineData(2560, 1440, 60)]
    public void A_drag_across_the_play_column_carries_the_car_across_the_whole_road_at_any_window_shape(int width, int height, int frames)
    {
        Assert.Equal(2f * Game.Swerve.Swerve.Travel, TravelOfColumnDrag(width, height, 1f, frames), 0.01f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_drag_across_half_the_column_carries_the_car_about_half_the_road(int width, int height)
    {
        // The bounds are 40% and 75% of the road, wide enough that half a column need not give
        // exactly half a road.
        Assert.InRange(TravelOfColumnDrag(width, height, 0.5f, 30), 0.4f * 2f * Game.Swerve.Swerve.Travel, 0.75f * 2f * Game.Swerve.Swerve.Travel);
    }

    [Fact]
    public void A_vertical_drag_leaves_the_car_where_it_is()
    {
        var (car, _, _) = Setup(1f);
        Drag(new Vector2(0f, 40f), 5);
        Assert.Equal(1f, car.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void While_a_spring_is_dragged_the_car_stays_but_still_bounces_when_moved()
    {
        var (car, _, spring) = Setup(0f, canDrag: false);
        Drag(new Vector2(40f, 0f), 5);
        // Compared without a tolerance, because a refused drag must not move the car at all.
        Assert.Equal(0f, car.Transform.Position.Z);

        // Moving the transform directly bypasses the input. The spring must then stretch although
        // CanDrag is still false, so the bounce follows the car's movement and not the drag.
        car.Transform.Position += new Vector3(0f, 0f, 0.5f);
        Host.Frames(6);
        Assert.True(spring.LocalScale.X > 1.01f);
    }

    [Theory]
    [InlineData(Key.RightArrow, true, 1f)]
    [InlineData(Key.D, true, 1f)]
    [InlineData(Key.LeftArrow, true, -1f)]
    [InlineData(Key.A, true, -1f)]
    [InlineData(Key.RightArrow, false, 0f)]
    public void The_steering_keys_move_the_car_by_the_same_rule(Key key, bool canDrag, float direction)
    {
        var (car, _, _) = Setup(0f, canDrag);
        Input.HoldKey(key);
        Host.Frames(30);
        Input.ReleaseKey(key);
        Host.Frames(10);

        var z = car.Transform.Position.Z;
        Assert.Equal(direction, MathF.Sign(z));
        // A car that steers must cover at least 1 unit in the 30 held frames and the 10 after
        // them, and must stay within the limit. For direction 0 the sign check above already
        // demands exactly 0.
        Assert.InRange(MathF.Abs(z), direction == 0f ? 0f : 1f, 3.39f);
    }

    [Fact]
    public void Moving_the_car_after_the_car_merge_step_ends_the_tutorial_without_setting_the_swipe_flag_or_writing_the_economy()
    {
        Setup(0f);
        Economy.MergeCarTutorial.Value = true;
        // This frame passes before anything is counted, so whatever the flag itself sets off is
        // not taken for an effect of the drag.
        Host.Frame();
        var stops = 0;
        var economyWrites = 0;
        using var subscription = KorMessageBus.OnEvent<EconomyEvent.StopTutorial>().Subscribe(_ => stops++);
        var saves = (KorCustomAssetConfigSaveService)KorCustomAssetConfigSaveService.Instance!;
        // Written as each frame ends, so a write of the economy would be heard before the assertion.
        saves.Writer = new ImmediateFileWriter();
        saves.Saved += (record, _) => economyWrites += record == Economy ? 1 : 0;

        Drag(new Vector2(20f, 0f), 3);

        // One stop is enough and repeats are allowed, while the swipe flag and the saved economy
        // must stay untouched.
        Assert.True(stops > 0);
        Assert.False(Economy.SwipeTutorial.Value);
        Assert.Equal(0, economyWrites);
    }
}
