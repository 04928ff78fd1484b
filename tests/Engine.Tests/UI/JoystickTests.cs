/*
 * Checks an on-screen joystick by pressing, moving and releasing a simulated pointer or finger
 * over it. The constructor places a pad 300 across at (0, -600) for each test, so the knob's
 * radius is 150. Every input step is followed by a frame, as the joystick's state is read after
 * the input has been processed.
 */
using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class JoystickTests : UiTest
{
    private readonly Joystick joystick;

    public JoystickTests() => joystick = Joystick.Create(NewCanvas("Canvas").Transform, new Vector2(0f, -600f), 300f);

    /// <summary>
    /// The offset is divided by the radius of 150, so 75 gives 0.5. Longer drags are cut to length
    /// 1 while keeping their direction: (300, 300) gives 0.7071 on both axes, not 1.
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]
    [InlineData(0f, -150f, 0f, -1f)]
    [InlineData(600f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)]
    public void A_drag_from_the_pad_gives_the_knob_offset_as_a_fraction_of_the_radius(float dx, float dy, float horizontal, float vertical)
    {
        Input.PressPointer(Screen(new Vector2(0f, -600f)));
        // This frame sees the press on the pad; without it the pointer could already be elsewhere
        // when first seen.
        Host.Frame();
        Input.MovePointer(Screen(new Vector2(dx, -600f + dy)));
        Host.Frame();

        Assert.Equal(horizontal, joystick.Horizontal, 3);
        Assert.Equal(vertical, joystick.Vertical, 3);
        Assert.True(joystick.IsHeld);
        Assert.Equal(joystick.Direction * 150f, joystick.Handle!.AnchoredPosition, new Vector2Tolerance(0.01f));
    }

    [Fact]
    public void Letting_go_centres_the_knob_and_a_press_outside_the_pad_does_nothing()
    {
        Input.PressPointer(Screen(new Vector2(100f, -600f)));
        Host.Frame();
        Input.ReleasePointer();
        Host.Frame();
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);

        // The press lands 600 above the pad's centre. Sliding onto the pad while still held must
        // not take hold of the knob.
        Input.PressPointer(Screen(new Vector2(0f, 0f)));
        Host.Frame();
        Input.MovePointer(Screen(new Vector2(0f, -600f)));
        Host.Frame();
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void A_finger_drives_it_as_the_mouse_does()
    {
        Input.Touch(0, Screen(new Vector2(0f, -600f)));
        Host.Frame();
        // The same finger id at a new place moves that finger instead of adding a second.
        Input.Touch(0, Screen(new Vector2(-150f, -600f)));
        Host.Frame();

        Assert.Equal(-1f, joystick.Horizontal, 3);
    }

    [Fact]
    public void The_pad_and_knob_are_plain_round_images()
    {
        var pad = joystick.GetComponent<Image>()!;
        var knob = joystick.Handle!.GetComponent<Image>()!;

        Assert.Equal(SpriteShape.Circle, pad.Sprite!.Shape);
        Assert.Equal(SpriteShape.Circle, knob.Sprite!.Shape);
        Assert.Same(joystick.Transform, knob.Transform.Parent);
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and closeness gives no finer hash
        /// than a constant.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
