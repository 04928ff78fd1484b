/*
 * Tests the character kit as a whole, from joystick input through steering to position and
 * animator parameters, and separately a showcase object turned by dragging. The Character helper
 * builds a canvas with a joystick and a character with its controllers, and the tests then feed
 * pointer input and advance the host frame by frame. Expected distances and angles are a speed
 * times a number of frames of 1/60 second. Turning right lowers the yaw, so such angles show up as
 * 360 minus the turn.
 */
using System.Numerics;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Character;

public sealed class CharacterTests : FrameworkTest
{
    /// <summary>
    /// Must match the time step of the host's frames, since expected positions are computed from
    /// it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_character_initializes_its_hashes_before_the_first_frame_and_walks_forward_at_full_speed_with_no_vertical_input()
    {
        var (character, animation, animator, _) = Character(new Vector2(0f, 0f));
        Host.Frame();

        Assert.Equal(Animator.StringToHash("MoveSpeed"), animation.ParameterSettings!.MoveSpeedParameterHashId);
        Host.Frames(60);

        // One frame ran before the hash check and 60 after it, so the character has walked 61
        // frames at 7 units per second: about 7.117 units.
        Assert.Equal(7f * 61 * Frame, character.Transform.Position.Z, 3);
        Assert.Equal(2.5f, animator.GetFloat(animation.ParameterSettings.MoveSpeedParameterHashId));
    }

    [Fact]
    public void Pushing_the_joystick_right_turns_the_character_right_at_its_rotation_speed()
    {
        var (character, _, _, joystick) = Character(new Vector2(0f, 0f));
        // The press must land on the joystick and be seen in a frame of its own before the pointer
        // moves, so that the move counts as a drag.
        Host.Input.PressPointer(JoystickCentre(joystick));
        Host.Frame();
        // 100 canvas units is half the joystick's size of 200 and gives full deflection. The scale
        // converts it to screen pixels.
        Host.Input.MovePointer(JoystickCentre(joystick) + new Vector2(100f * CanvasViewport.Current.Scale, 0f));
        Host.Frames(30);

        // 30 frames at 100 degrees per second make 50 degrees, so the yaw reads 310.
        Assert.Equal(360f - 100f * 30 * Frame, character.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_dead_character_neither_moves_nor_turns()
    {
        var (character, animation, animator, _) = Character(new Vector2(0f, 0f));
        Host.Frame();
        var movement = character.GetComponent<KhcCharacterMovementController>()!;

        animation.PlayDeathBackwardAnimation();
        // Taken after the death call and without a frame in between, so the steps walked in the
        // first frame do not disturb the comparison.
        var position = character.Transform.Position;
        movement.Move(1f, 1f);

        Assert.True(animation.IsDeath);
        Assert.Equal(position, character.Transform.Position);
        Assert.Equal(Quaternion.Identity, character.Transform.Rotation);
        Assert.Equal(0f, animator.GetFloat(animation.ParameterSettings!.MoveSpeedParameterHashId));
        Assert.True(animator.IsTriggerSet(animation.ParameterSettings.DeathBackwardParameterHashId));
    }

    [Fact]
    public void Movement_in_all_directions_walks_by_the_vertical_axis_and_vertical_mode_stands_still()
    {
        var (character, _, _, _) = Character(new Vector2(0f, 0f));
        var movement = character.GetComponent<KhcCharacterMovementController>()!;
        // With the component disabled, Host.Frame does not walk the character, and the explicit
        // Move calls below are the only source of movement.
        movement.Enabled = false;
        Host.Frame();

        movement.Settings.SteerMode = KhcSteerMode.AllDirections;
        movement.Move(0f, 0.5f);
        // Half input at 7 units per second for one frame is about 0.058 units, from a start at
        // zero.
        Assert.Equal(0.5f * 7f * Frame, character.Transform.Position.Z, 4);

        movement.Settings.SteerMode = KhcSteerMode.Vertical;
        var position = character.Transform.Position;
        movement.Move();
        Assert.Equal(position, character.Transform.Position);
    }

    [Fact]
    public void The_input_controller_keeps_the_last_value_it_read()
    {
        var (character, _, _, joystick) = Character(new Vector2(0f, 0f));
        var input = character.GetComponent<KhcCharacterInputController>()!;
        Host.Input.PressPointer(JoystickCentre(joystick));
        Host.Frame();
        Host.Input.MovePointer(JoystickCentre(joystick) + new Vector2(-50f * CanvasViewport.Current.Scale, 0f));
        Host.Frame();

        Assert.Equal(-0.5f, input.HorizontalAxisValue, 2);
        Assert.Same(joystick, input.Joystick);
        // Removing the joystick does not reset the stored axis; the last reading of -0.5 stays
        // available.
        input.Joystick = null;
        Assert.Equal(-0.5f, input.HorizontalAxisValue, 2);
    }

    /// <summary>
    /// Angles are judged as signed but returned between 0 and 360. So 350 counts as -10 and is
    /// kept, -10 comes back as 350, and -40 is clamped to -30 and returned as 330.
    /// </summary>
    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(40f, 30f)]
    [InlineData(-40f, 330f)]
    [InlineData(10f, 10f)]
    [InlineData(-10f, 350f)]
    public void ClampAngle_keeps_an_angle_within_minus_30_and_30(float angle, float expected) =>
        Assert.Equal(expected, KhcClampedObjectRotationWithTouchAndMouse.ClampAngle(angle, -30f, 30f), 3);

    [Fact]
    public void Dragging_right_and_up_turns_a_showcased_object_right_and_up_within_its_limits()
    {
        var shown = SceneObject.Create("Shown").AddComponent<KhcClampedObjectRotationWithTouchAndMouse>();
        (shown.MinX, shown.MaxX, shown.MinY, shown.MaxY) = (-30f, 30f, -45f, 45f);
        Host.Input.PressPointer(new Vector2(200f, 400f));
        Host.Frame();
        // The drag covers 800 pixels each way in 40 steps, enough to run into both limits.
        for (var i = 1; i <= 40; i++)
        {
            Host.Input.MovePointer(new Vector2(200f + i * 20f, 400f + i * 20f));
            Host.Frame();
        }

        var angles = shown.Transform.EulerAngles;
        // Both angles end at their minimum, since right and up are negative turns: -30 reads as
        // 330 and -45 as 315.
        Assert.Equal(330f, angles.X, 1);
        Assert.Equal(315f, angles.Y, 1);
    }

    /// <summary>
    /// Builds the scene without running a frame, so the parameter settings assigned after adding
    /// the component are in place before the caller's first frame. Full deflection of the joystick
    /// is 100 canvas units, half of the 200 passed here.
    /// </summary>
    private (SceneObject Character, KhcCharacterAnimationController Animation, Animator Animator, Joystick Joystick) Character(Vector2 joystickPosition)
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var joystick = Joystick.Create(canvas.Transform, joystickPosition, 200f);
        var character = SceneObject.Create("Character");
        var animator = character.AddComponent<Animator>();
        var animation = character.AddComponent<KhcCharacterAnimationController>();
        animation.ParameterSettings = new KhcCharacterAnimationParameterSettings();
        character.AddComponent<KhcCharacterInputController>();
        character.AddComponent<KhcContinuousCharacterMovementController>();
        character.AddComponent<KhcCharacterController>();
        return (character, animation, animator, joystick);
    }

    /// <summary>
    /// Pointer input is given in screen pixels, so the centre of the canvas rectangle is converted
    /// first.
    /// </summary>
    private static Vector2 JoystickCentre(Joystick joystick) =>
        CanvasViewport.Current.CanvasToScreen(joystick.GetComponent<RectTransform>()!.CanvasRect.Center);
}
