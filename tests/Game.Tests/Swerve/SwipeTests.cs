/*
 * Checks how drags become swipes and what swipes set in motion. Simulated pointer input runs
 * through a SwipeListener, whose events fill a list of ids and a count of cancellations that the
 * tests compare with what they expect. Further tests connect the listener to events that move a
 * car, or drive the wheels by touch. A listener must have had its first frame before the drag
 * begins, which the Listener helper takes care of.
 */
using System.Numerics;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Input;
using Hopvale.Game.Swerve;
using Hopvale.Game.Tests.Car;

namespace Hopvale.Game.Tests.Swerve;

public sealed class SwipeTests : PlayTest
{
    private static readonly Vector2 Start = new(270f, 480f);

    private readonly List<string> swipes = [];
    private int cancellations;

    /// <summary>
    /// Mode and continuity are set before the component joins the scene, so they hold from its
    /// first frame. Both callbacks write to the fields of this test instance, so the results of
    /// several drags add up in order.
    /// </summary>
    private SwipeListener Listener(SwipeDetectionMode mode, bool continuous)
    {
        var listener = SceneObject.Create("Swipes").AddComponent(new SwipeListener { _swipeDetectionMode = mode, _continuousDetection = continuous });
        listener.OnSwipe.AddListener(swipes.Add);
        listener.OnSwipeCancelled.AddListener(() => cancellations++);
        Host.Frame();
        return listener;
    }

    /// <summary>Presses at the screen middle, moves by each step in its own frame, releases.</summary>
    private void Drag(params float[] steps)
    {
        Input.PressPointer(Start);
        Host.Frame();
        var position = Start;
        // The steps are read in pairs of x and y, so their number must be even. Each pair is added
        // to the last position: 60, 0, 60, 0 ends 120 pixels to the right. A positive y counts as
        // up.
        for (var i = 0; i < steps.Length; i += 2)
        {
            position += new Vector2(steps[i], steps[i + 1]);
            Input.MovePointer(position);
            Host.Frame();
        }
        Input.ReleasePointer();
        Host.Frames(2);
    }

    /// <summary>
    /// The cases cover the choices one by one: 54 pixels is just enough, and 30 is too short. A
    /// short drag counts as cancelled only without continuous detection. Two steps of 60 give one
    /// swipe normally, but two with continuous detection, which measures afresh after each swipe. A
    /// diagonal of 100, 100 is UpRight where diagonals exist and Up with four sides.
    /// </summary>
    [Theory]
    [InlineData(SwipeDetectionMode.EightSides, false, new[] { 100f, 100f }, "UpRight", 0)]
    [InlineData(SwipeDetectionMode.FourSides, false, new[] { 100f, 100f }, "Up", 0)]
    [InlineData(SwipeDetectionMode.LeftRight, false, new[] { -80f, 10f }, "Left", 0)]
    [InlineData(SwipeDetectionMode.UpDown, false, new[] { 5f, -60f }, "Down", 0)]
    [InlineData(SwipeDetectionMode.HexagonalHorizontal, false, new[] { 30f, -60f }, "DownRight", 0)]
    [InlineData(SwipeDetectionMode.EightSides, false, new[] { 54f, 0f }, "Right", 0)]
    [InlineData(SwipeDetectionMode.EightSides, false, new[] { 30f, 0f }, "", 1)]
    [InlineData(SwipeDetectionMode.EightSides, false, new[] { 60f, 0f, 60f, 0f }, "Right", 0)]
    [InlineData(SwipeDetectionMode.EightSides, true, new[] { 60f, 0f, 60f, 0f, 0f, 70f }, "Right,Right,Up", 0)]
    [InlineData(SwipeDetectionMode.EightSides, true, new[] { 30f, 0f }, "", 0)]
    public void A_drag_is_classified_by_its_nearest_direction(SwipeDetectionMode mode, bool continuous, float[] steps, string expected, int cancelled)
    {
        // 540 × 960 at sensitivity 10: a swipe needs 54 pixels.
        var listener = Listener(mode, continuous);
        // Checked before the drag, because the 54 and 30 pixel cases only mean something at this
        // threshold.
        Assert.Equal(54f, listener._minMoveDistance);

        Drag(steps);

        Assert.Equal(expected, string.Join(',', swipes));
        Assert.Equal(cancelled, cancellations);
    }

    [Fact]
    public void No_swipe_is_detected_after_DontSwipe_until_OnGame()
    {
        Listener(SwipeDetectionMode.EightSides, false);
        Framework.Core.Events.KorMessageBus.Publish(new Events.GameBehaviourEvents.DontSwipe());
        // At 100 pixels this drag is well past the threshold, so only DontSwipe can keep the list
        // empty.
        Drag(100f, 0f);
        Assert.Empty(swipes);

        Framework.Core.Events.KorMessageBus.Publish(new Events.GameBehaviourEvents.OnGame());
        Drag(100f, 0f);
        // Exactly one entry also shows that the blocked drag was not kept and delivered later.
        Assert.Equal(["Right"], swipes);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_custom_swipe_moves_the_car_by_its_vector_while_dragging_is_allowed(bool canDrag, float moved)
    {
        var car = BuildCar(1);
        var mover = car.SceneObject.AddComponent<MoveOnSwipe_Vector>();
        var listener = Listener(SwipeDetectionMode.EightSides, false);
        var right = new Vector3Event { Vector = new Vector3(1f, 0f, 0f) };
        var left = new Vector3Event { Vector = new Vector3(-1f, 0f, 0f) };
        right.Event.AddListener(mover.Move);
        left.Event.AddListener(mover.Move);
        // Both events lead to the same mover, so only the vector chosen by the direction of the
        // drag decides where the car goes.
        SceneObject.Create("Custom").AddComponent(new SwipesToVectorEvents { _swipes = [right, left], _swipeListener = listener });
        CarInfo.CanDrag.Value = canDrag;
        Host.Frame();

        // A drag of 80, 5 is not exactly horizontal. It lies closest to the vector 1, 0, 0, so the
        // car should move one unit along x.
        Drag(80f, 5f);
        Host.Frames(10);

        // The listener was created with EightSides, and the test never changes that itself:
        // connecting the custom vectors switches the mode.
        Assert.Equal(SwipeDetectionMode.Custom, listener.SwipeDetectionMode);
        Assert.Equal(Content.WorldLayout.TrackX + moved, car.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void An_unknown_swipe_id_is_reported()
    {
        var listener = Listener(SwipeDetectionMode.EightSides, false);
        // No vectors are given here, so an id that is valid elsewhere, such as Left, matches
        // nothing.
        var custom = SceneObject.Create("Custom").AddComponent(new SwipesToVectorEvents { _swipeListener = listener });
        Host.Frame();

        custom.OnSwipeHandler("Left");

        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message == "Unrecognized swipe id!");
    }

    /// <summary>
    /// Exactly 20 does not turn the wheels and 21 does, so the travel must be greater than the
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(21f, true)]
    public void The_wheels_turn_on_a_horizontal_swipe_past_the_threshold(float travel, bool turned)
    {
        // ToList creates the wheels once. Left as a lazy query, each enumeration would create new
        // scene objects, and the assertions would look at other wheels than the controller.
        var wheels = Enumerable.Range(0, 4).Select(i => SceneObject.Create("Wheel " + i).Transform).ToList();
        SceneObject.Create("Wheels").AddComponent(new WheelController { Wheel = wheels });
        Input.Touch(1, Start);
        Host.Frame();
        // The same touch id makes this a move of the first finger and not a second one.
        Input.Touch(1, Start + new Vector2(travel, 0f));
        Host.Frame();

        Assert.Equal(turned, wheels[0].LocalRotation != Quaternion.Identity);
        Assert.Equal(turned, wheels[3].LocalRotation != Quaternion.Identity);
        // Wheel 1 must keep its rotation, so the controller turns some wheels and not the whole
        // list.
        Assert.Equal(Quaternion.Identity, wheels[1].LocalRotation);
    }
}
