/*
 * Checks what Runtime.Input shows after scripted changes to pointer, keys, gamepad and touches.
 * Input is the scripting side and Runtime.Input the state under test; a change shows only after
 * the next Host.Frame, so the number and place of the Frame calls are part of each test. Input
 * that comes and goes between two frames is spread over later frames, one step in each. The
 * gesture tests listen to events raised during those same frames.
 */
using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Input.Gestures;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Input;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_scripted_press_and_release_are_seen_in_their_frames()
    {
        Input.PressPointer(new Vector2(100, 200));
        Host.Frame();
        Assert.True(Runtime.Input.PointerPressed);
        Assert.True(Runtime.Input.PointerHeld);

        Input.MovePointer(new Vector2(110, 200));
        Host.Frame();
        Assert.False(Runtime.Input.PointerPressed);
        Assert.Equal(new Vector2(10, 0), Runtime.Input.PointerDelta);

        Input.ReleasePointer();
        Host.Frame();
        Assert.True(Runtime.Input.PointerReleased);
        Assert.False(Runtime.Input.PointerHeld);
    }

    [Fact]
    public void A_click_that_came_and_went_between_frames_is_held_for_one_frame_and_a_second_one_right_after_counts_too()
    {
        var seen = new List<string>();
        // Runs one frame and notes the pointer's state. Pressed is asked before held because
        // PointerHeld is also true in the frame of a press.
        void Frame()
        {
            Host.Frame();
            var input = Runtime.Input;
            seen.Add($"{(input.PointerPressed ? "pressed" : input.PointerReleased ? "released" : input.PointerHeld ? "held" : "up")} {input.PointerPosition}");
        }

        Input.Click(new Vector2(100, 200));
        Frame();
        // This second click comes before the release of the first has been seen. The next frames
        // must show released, pressed and released in turn, so three Frame calls follow.
        Input.Click(new Vector2(100, 200));
        Frame();
        Frame();
        Frame();
        Input.PressPointer(new Vector2(30, 40));
        Frame();
        Input.Click(new Vector2(30, 40));
        Frame();
        Frame();

        // A click while the button was held shows the release first, then its own press.
        Assert.Equal(
        [
            "pressed <100, 200>", "released <100, 200>", "pressed <100, 200>", "released <100, 200>",
            "pressed <30, 40>", "released <30, 40>", "pressed <30, 40>",
        ], seen);
    }

    [Fact]
    public void A_key_tapped_between_frames_is_down_for_one_frame_and_up_in_the_next_even_while_it_was_held()
    {
        var seen = new List<string>();
        void Frame()
        {
            Host.Frame();
            var input = Runtime.Input;
            seen.Add($"{input.GetKeyDown(Key.Space)} {input.GetKey(Key.Space)} {input.GetKeyUp(Key.Space)}");
        }

        Input.TapKey(Key.Space);
        Frame();
        Frame();
        Frame();
        Input.HoldKey(Key.Space);
        Frame();
        // Tapped while held: the end of the hold shows first, then the tap as a press of its own,
        // then its release. The key stays up afterwards although ReleaseKey was never called.
        Input.TapKey(Key.Space);
        Frame();
        Frame();
        Frame();

        Assert.Equal(
        [
            "True True False", "False False True", "False False False",
            "True True False", "False False True", "True True False", "False False True",
        ], seen);
    }

    /// <summary>
    /// 0.6 gives 0.5 because the range outside the dead zone is stretched to start at 0; a dead
    /// zone of 0.2 makes it (0.6 − 0.2) / (1 − 0.2). Full right plus the left arrow is 1 − 1 = 0.
    /// D-pad right plus D would add up to 2 and is limited to 1.
    /// </summary>
    public static TheoryData<string, float> Steering => new()
    {
        { "nothing", 0f },
        { "right arrow", 1f },
        { "A key", -1f },
        { "d-pad left", -1f },
        { "left stick 0.6 right", 0.5f },
        { "left stick inside its dead zone", 0f },
        { "left stick full right and the left arrow", 0f },
        { "d-pad right and D", 1f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void The_horizontal_axis_adds_the_steering_keys_the_d_pad_and_the_left_stick(string held, float expected)
    {
        // The label picks what is held; "nothing" matches no case, so the axis is read with the
        // devices at rest.
        switch (held)
        {
            case "right arrow":
                Input.HoldKey(Key.RightArrow);
                break;
            case "A key":
                Input.HoldKey(Key.A);
                break;
            case "d-pad left":
                Input.HoldButton(GamepadButton.DPadLeft);
                break;
            case "left stick 0.6 right":
                Input.MoveLeftStick(new Vector2(0.6f, 0f));
                break;
            case "left stick inside its dead zone":
                Input.MoveLeftStick(new Vector2(0.15f, -0.1f));
                break;
            case "left stick full right and the left arrow":
                Input.MoveLeftStick(new Vector2(1f, 0f));
                Input.HoldKey(Key.LeftArrow);
                break;
            case "d-pad right and D":
                Input.HoldButton(GamepadButton.DPadRight);
                Input.HoldKey(Key.D);
                break;
        }

        Host.Frame();

        Assert.Equal(expected, Runtime.Input.HorizontalAxis, 5);
    }

    [Fact]
    public void The_right_stick_moves_the_pads_cursor_A_is_its_button_and_the_mouse_takes_the_pointer_back()
    {
        // The mouse position is where the pad's cursor starts, so the expected X is counted from
        // 100.
        Input.MovePointer(new Vector2(100, 100));
        Host.Frame();
        Assert.False(Runtime.Input.IsGamepadPointer);

        Input.MoveRightStick(new Vector2(1f, 0f));
        Host.Frame();
        // Stopping the stick before the tap leaves the cursor where one frame took it, at 100 +
        // 1.2 × 960 / 60 = 119.2.
        Input.MoveRightStick(Vector2.Zero);
        Input.TapButton(GamepadButton.A);
        Host.Frame();
        var cursor = Runtime.Input.GamepadCursor;
        var pressedAtCursor = (Runtime.Input.PointerPressed, Runtime.Input.PointerPosition);
        // The tapped A button is down for one frame only, so this frame shows the release.
        Host.Frame();
        var released = Runtime.Input.PointerReleased;
        Input.MovePointer(new Vector2(300, 300));
        Host.Frame();

        // One frame at full tilt crosses 1.2 screen heights per second of a 960-pixel screen.
        Assert.Equal(100f + InputState.GamepadCursorSpeed * 960f / 60f, cursor.X, 3);
        Assert.Equal(100f, cursor.Y);
        Assert.Equal((true, cursor), pressedAtCursor);
        Assert.True(released);
        Assert.False(Runtime.Input.IsGamepadPointer);
        Assert.Equal(new Vector2(300, 300), Runtime.Input.PointerPosition);
    }

    [Fact]
    public void Keys_report_down_held_and_up()
    {
        Input.HoldKey(Key.Space);
        Host.Frame();
        Assert.True(Runtime.Input.GetKeyDown(Key.Space));
        Host.Frame();
        Assert.False(Runtime.Input.GetKeyDown(Key.Space));
        Assert.True(Runtime.Input.GetKey(Key.Space));
        Input.ReleaseKey(Key.Space);
        Host.Frame();
        Assert.True(Runtime.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_frame_takes_the_ten_lowest_fingers_of_thousands_and_the_gestures_follow_them_alone()
    {
        var ups = new List<int>();
        Runtime.Input.Gestures.FingerUp += finger => ups.Add(finger.Index);
        // Touched from the highest finger down, so that the ten to be kept arrive last and must be
        // chosen by number, not by order of arrival.
        for (var finger = 10_000; finger > 0; finger--)
            Input.Touch(finger, new Vector2(finger % 500, 100));
        Host.Frame();

        Assert.Equal(Enumerable.Range(1, InputState.MaxTouches), Runtime.Input.Touches.Select(touch => touch.FingerId));
        Assert.Equal(Enumerable.Range(1, InputState.MaxTouches), Runtime.Input.Gestures.Fingers.Select(finger => finger.Index));

        // Lifting one of the ten lets a waiting finger in during the same frame: the count stays
        // at the limit and only finger 4 is reported up.
        Input.LiftTouch(4);
        Host.Frame();
        Assert.Equal([4], ups);
        Assert.Equal(InputState.MaxTouches, Runtime.Input.Gestures.Fingers.Count);
        Assert.DoesNotContain(4, Runtime.Input.Gestures.Fingers.Select(finger => finger.Index));
    }

    [Fact]
    public void The_first_touch_drives_the_pointer_and_touches_have_phases()
    {
        Input.Touch(3, new Vector2(50, 60));
        Host.Frame();
        Input.Touch(3, new Vector2(55, 60));
        Host.Frame();
        // Read before the lift, as the next frame shows the same finger as Ended.
        var moved = Runtime.Input.Touches.Single();
        Input.LiftTouch(3);
        Host.Frame();

        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(5, 0), moved.DeltaPosition);
        // A lifted touch stays in the list for the frame in which it ends, so its release can be
        // seen.
        Assert.Equal(TouchPhase.Ended, Runtime.Input.Touches.Single().Phase);
        Assert.True(Runtime.Input.PointerReleased);
    }

    [Fact]
    public void The_gesture_layer_reports_down_updates_up_and_a_quick_flick_as_a_swipe()
    {
        var log = new List<string>();
        var gestures = Runtime.Input.Gestures;
        gestures.FingerDown += f => log.Add("down");
        // ScaledDelta is in reference pixels, so 50 screen pixels log 100, while the swipe below
        // reports screen pixels and logs 50.
        gestures.FingerUpdate += f => log.Add($"update {f.ScaledDelta.X}");
        gestures.FingerUp += f => log.Add("up");
        gestures.FingerSwipe += f => log.Add($"swipe {f.SwipeScreenDelta.X}");

        Input.PressPointer(new Vector2(100, 100));
        Host.Frame();
        Input.MovePointer(new Vector2(150, 100));
        Host.Frame();
        Input.ReleasePointer();
        Host.Frame();

        // The reference layout fills a 540 × 960 screen at half size: movement counts twice.
        Assert.Equal(["down", "update 0", "update 100", "up", "swipe 50"], log);
        Assert.Empty(gestures.Fingers);
        Assert.Equal(-1, Finger.MouseIndex);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(400, 1000)]
    public void A_movement_across_the_reference_layouts_width_scales_to_its_1080_pixels_at_any_screen_shape(int width, int height)
    {
        Input.SetScreenSize(width, height);
        // The 1080 × 1920 layout is fitted into the screen, so its width is the smaller of the
        // screen's width and 9/16 of its height: 540 for 540 × 960, 607.5 for 1920 × 1080, 562.5
        // for 1000 × 1000 and 400 for 400 × 1000.
        var columnWidth = Math.Min(width, height * 1080f / 1920f);
        var scaled = 0f;
        Runtime.Input.Gestures.FingerUpdate += finger => scaled += finger.ScaledDelta.X;

        Input.PressPointer(new Vector2(10, 100));
        Host.Frame();
        Input.MovePointer(new Vector2(10 + columnWidth, 100));
        Host.Frame();

        Assert.Equal(1080f, scaled, 0.01f);
    }
}
