/*
 * Checks how the steer controllers turn axis values, touches and a joystick into movement and
 * heading in the different steer modes. The tests run frames to feed input, then call Steer
 * themselves and compare the single step it makes. Forward is +Z, but a positive horizontal axis
 * moves towards -X and lowers the yaw, which explains the signs in the expected values.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.HyperCasual.Character;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Character;

public sealed class SteeringTests : FrameworkTest
{
    /// <summary>
    /// Time step of one host frame. One Steer call is expected to move the object by its speed
    /// times this value.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Horizontal_steering_takes_a_finger_sliding_right_over_the_passed_axis_and_the_passed_axis_without_one()
    {
        var steer = Steerer(isRotatable: false);
        // The touch needs two frames at different positions, since the slide is the difference
        // between them.
        Host.Input.Touch(0, new Vector2(100f, 100f));
        Host.Frame();
        Host.Input.Touch(0, new Vector2(160f, 100f));
        Host.Frame();

        var before = steer.Transform.Position;
        steer.Steer(-1f, 0f);

        // 60 px in 1/60 s times 3 clamps to a full right turn: the object slides right (−X) as it advances, ignoring -1.
        var moved = steer.Transform.Position - before;
        Assert.Equal(-Frame * 5f, moved.X, 4);
        Assert.Equal(Frame * 5f, moved.Z, 4);

        Host.Input.LiftTouch(0);
        // Lets the lifted finger pass out of the input, so that the passed axis is used again.
        Host.Frames(2);
        before = steer.Transform.Position;
        steer.Steer(-0.5f, 0f);
        // An axis of -0.5 now moves the object towards +X by half a step, about 0.042 units.
        Assert.Equal(0.5f * Frame * 5f, (steer.Transform.Position - before).X, 4);
    }

    [Fact]
    public void A_rotatable_controller_with_no_horizontal_input_still_advances_at_its_speed()
    {
        var steer = Steerer(isRotatable: true);
        Host.Frame();

        steer.Steer(0f, 0f);

        // One step at speed 5 is about 0.083 units. Being the total since creation, it also shows
        // that the preceding frame did not move the object.
        Assert.Equal(new Vector3(0f, 0f, Frame * 5f), steer.Transform.Position, new Vector3Tolerance(1e-4f));
        Assert.Equal(Quaternion.Identity, steer.Transform.Rotation);
    }

    [Fact]
    public void A_rotatable_controller_turns_right_about_up_by_the_axis_times_its_rotate_speed()
    {
        var steer = Steerer(isRotatable: true);
        Host.Frame();

        steer.Steer(1f, 0f);

        // 90 degrees per second for one frame is 1.5 degrees, so the yaw reads 358.5 and the
        // forward vector leans towards -X.
        Assert.Equal(360f - 90f * Frame, steer.Transform.EulerAngles.Y, 3);
        Assert.True(steer.Transform.Forward.X < 0f);
    }

    [Fact]
    public void All_directions_moves_in_world_space_and_faces_the_way_it_goes_but_keeps_its_heading_when_still()
    {
        var steer = Steerer(isRotatable: true);
        steer.SteerMode = KhcSteerMode.AllDirections;
        Host.Frame();

        steer.Steer(1f, 0f);
        Assert.Equal(-Frame * 5f, steer.Transform.Position.X, 4);
        Assert.Equal(-Vector3.UnitX, steer.Transform.Forward, new Vector3Tolerance(1e-4f));

        // A zero input gives no direction to face, so the heading from the previous call has to
        // stay.
        steer.Steer(0f, 0f);
        Assert.Equal(-Vector3.UnitX, steer.Transform.Forward, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void Vertical_mode_does_nothing()
    {
        var steer = Steerer(isRotatable: true);
        steer.SteerMode = KhcSteerMode.Vertical;
        Host.Frame();

        steer.Steer(1f, 1f);

        Assert.Equal(Vector3.Zero, steer.Transform.Position);
    }

    [Fact]
    public void The_joystick_controller_finds_the_scene_joystick_and_steers_with_its_values()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var joystick = Engine.UI.Joystick.Create(canvas.Transform, Vector2.Zero, 200f);
        var steer = SceneObject.Create("Steered").AddComponent<KhcJoystickSteerController>();
        steer.SteerMode = KhcSteerMode.AllDirections;
        steer.CurrentSpeed = 6f;
        Host.Input.PressPointer(new Vector2(270f, 480f));
        Host.Frame();
        // Dragging up by 100 canvas units, half the joystick's size, gives a vertical axis of 1.
        // The scale converts that distance to pixels.
        Host.Input.MovePointer(new Vector2(270f, 480f + 100f * Engine.UI.CanvasViewport.Current.Scale));
        Host.Frame();

        // Called without axis values: the controller has to find the joystick in the scene and
        // read them from it. Full vertical input at speed 6 then moves it 0.1 units along +Z.
        steer.Steer();

        Assert.Same(joystick, steer.Joystick);
        Assert.Equal(1f, joystick.Vertical, 3);
        Assert.Equal(Frame * 6f, steer.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The speeds are fixed so that expected values can be worked out by hand; a test that needs
    /// another steer mode overrides it before calling Steer.
    /// </summary>
    private static KhcSteerController Steerer(bool isRotatable)
    {
        var steer = SceneObject.Create("Steered").AddComponent<KhcSteerController>();
        steer.IsRotatable = isRotatable;
        steer.SteerMode = KhcSteerMode.Horizontal;
        steer.CurrentSpeed = 5f;
        steer.RotateSpeed = 90f;
        return steer;
    }
}
