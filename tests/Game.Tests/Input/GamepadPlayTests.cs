/*
 * Plays the game with a gamepad alone: the first test goes from the tap-to-play screen through
 * steering to the settings menu and back, the second drags a spring with the stick-driven cursor.
 * Input is set on the test's input object and takes effect when the host runs its next frames, so
 * each action is followed by some. MoveCursorTo closes the loop for the second test by reading the
 * cursor back after each frame.
 */
using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Input;

public sealed class GamepadPlayTests : LevelTest
{
    private KorGameSettingsMenuView Settings => Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>(includeInactive: true)!;

    private IKorMenuManager Menus => Runtime.Scenes.FindFirstObjectByType<KorMenuManager>()!;

    [Fact]
    public void A_taps_to_play_the_left_stick_steers_start_opens_the_settings_a_presses_the_highlighted_switch_and_b_closes()
    {
        // Opens the level without starting it, because the A button has to dismiss the start
        // screen itself.
        OpenLevel();
        var startView = Runtime.Scenes.FindFirstObjectByType<KhcStartLevelView>()!;
        Input.TapButton(GamepadButton.A);
        Host.Frames(2);
        Host.Seconds(KhcBaseView.FadeSeconds);
        Assert.False(startView.SceneObject.ActiveSelf);

        var car = Runtime.Registry<Game.Car.Car>().First!.Transform;
        var z = car.Position.Z;
        Input.MoveLeftStick(new Vector2(1f, 0f));
        Host.Frames(30);
        // The stick is centred and given ten frames before the position is read, and before the
        // menu opens.
        Input.MoveLeftStick(Vector2.Zero);
        Host.Frames(10);
        Assert.True(car.Position.Z > z + 1f, $"the stick moved the car from {z} to {car.Position.Z}");

        var navigation = Runtime.Scenes.FindFirstObjectByType<KorMenuKeyboardNavigation>()!;
        Input.TapButton(GamepadButton.Start);
        Host.Frames(40);
        Assert.Same(Settings, Menus.RootMenu);
        Assert.Same(Settings.AudioView!.Button, navigation.Focused);
        // The pad's cursor must sit within a pixel of the highlighted switch, so the cursor and
        // the highlight point at the same control when A is pressed.
        Assert.True(Vector2.Distance(ScreenOf(Settings.AudioView.Button!), Runtime.Input.GamepadCursor) < 1f, "the pad's cursor is not on the highlighted switch");

        Input.TapButton(GamepadButton.A);
        Host.Frames(20);
        var audio = Runtime.Assets.Load<KorAudioConfig>(KorAudioConfig.AssetPath)!;
        Assert.False(audio.IsEnabled.Value);
        Input.TapButton(GamepadButton.DPadDown);
        Host.Frame();
        Assert.Same(Settings.VolumeSlider, navigation.Focused?.GetComponent<Slider>());
        var volume = Settings.VolumeSlider!.Value;
        Input.TapButton(GamepadButton.DPadLeft);
        Host.Frame();
        // Left changes the slider's value and keeps the highlight on it: the next step down goes
        // from the slider to the vibration switch.
        Assert.True(Settings.VolumeSlider.Value < volume, "the d-pad did not turn the highlighted slider down");
        Input.TapButton(GamepadButton.DPadDown);
        Host.Frame();
        Assert.Same(Settings.VibrationView!.Button, navigation.Focused);

        Input.TapButton(GamepadButton.B);
        Host.Frames(30);
        Assert.Same(Menus.InitialMenu, Menus.RootMenu);
        Assert.False(audio.IsEnabled.Value);
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_right_stick_brings_the_cursor_over_a_spring_and_with_a_held_it_drags_the_spring()
    {
        StartLevel();
        var spring = SpringIn(GridCell(1))!;
        // The target lies at drag height, so its screen point is where the cursor must be for the
        // dragged spring to end up there.
        var target = new Vector3(0.8f, Spring.DragHeight, 0.9f);

        MoveCursorTo(ScreenOf(spring));
        // A is held from before the move until after the checks, with a frame run in between so
        // that the spring is picked up before the cursor leaves it.
        Input.HoldButton(GamepadButton.A);
        Host.Frame();
        MoveCursorTo(ScreenOf(target));
        // The spring gets five frames to reach the cursor before its distance is measured.
        Host.Frames(5);

        Assert.True(spring.isDragging);
        Assert.True(Vector3.Distance(target, spring.Transform.Position) < 0.05f, $"at {spring.Transform.Position}");
        Input.ReleaseButton(GamepadButton.A);
        Host.Frame();
        Assert.False(spring.isDragging);
    }

    /// <summary>Tilts the right stick, frame by frame, just as far as brings the pad's cursor to <paramref name="target"/>, then lets it go.</summary>
    private void MoveCursorTo(Vector2 target)
    {
        // The distance in pixels that the cursor covers in one frame at full tilt. With a speed of
        // 1, a height of 960 and 60 frames a second it would be 16.
        var fullTilt = InputState.GamepadCursorSpeed * Runtime.Input.ScreenHeight * HeadlessHost.FrameTime;
        // The limit of 300 frames keeps a cursor that never arrives from hanging the test; the
        // caller's assertions then fail instead.
        for (var frame = 0; frame < 300; frame++)
        {
            // Until the pad has taken over the pointer, the offset is measured from the ordinary
            // pointer position. The loop therefore ends only once the pad is in charge, even if
            // the pointer is already close.
            var offset = target - (Runtime.Input.IsGamepadPointer ? Runtime.Input.GamepadCursor : Runtime.Input.PointerPosition);
            if (offset.Length() < 0.05f && Runtime.Input.IsGamepadPointer)
                break;
            var tilt = MathF.Min(1f, offset.Length() / fullTilt);
            // Adds the dead zone back so that the remaining range maps to the wanted speed. With 8
            // of 16 pixels left the tilt is 0.5, and a dead zone of 0.2 makes the stick's length
            // 0.2 + 0.8 * 0.5 = 0.6.
            Input.MoveRightStick(Vector2.Normalize(offset) * (InputState.StickDeadZone + (1f - InputState.StickDeadZone) * tilt));
            Host.Frame();
        }
        // The stick returns to the centre and a frame is run, so the cursor stays put during the
        // caller's next steps.
        Input.MoveRightStick(Vector2.Zero);
        Host.Frame();
    }
}
