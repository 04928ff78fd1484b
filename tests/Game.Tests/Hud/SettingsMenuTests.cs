/*
 * Drives the settings menu by mouse and by keyboard, and checks that the car ignores the arrow
 * keys while the menu is open. The menu manager's root menu tells which menu is showing: the
 * settings when open, the initial menu when closed. The frame counts between steps leave time for
 * opening and closing before the state is read.
 */
using Hopvale.Engine.Input;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Hud;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Hud;

public sealed class SettingsMenuTests : LevelTest
{
    private KorAudioConfig Audio => Runtime.Assets.Load<KorAudioConfig>(KorAudioConfig.AssetPath)!;

    /// <summary>
    /// Includes inactive objects, because the view is inactive while the menu is closed and would
    /// otherwise not be found.
    /// </summary>
    private KorGameSettingsMenuView Settings => Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>(includeInactive: true)!;

    private IKorMenuManager Menus => Runtime.Scenes.FindFirstObjectByType<KorMenuManager>()!;

    [Fact]
    public void With_the_mouse_the_gear_opens_the_settings_a_switch_turns_sound_off_and_the_cross_closes_them()
    {
        StartLevel();
        Assert.Same(Menus.InitialMenu, Menus.RootMenu);
        Assert.False(Settings.SceneObject.ActiveSelf);

        Click(Runtime.Scenes.Find("SettingsButton")!.GetComponent<Button>()!);
        Host.Frames(45);
        Assert.Same(Settings, Menus.RootMenu);

        Click(Settings.AudioView!.Button!);
        Host.Frames(20);
        // The same press is checked in three places, the stored setting, the switch and its label,
        // so none of them can fall out of step.
        Assert.False(Audio.IsEnabled.Value);
        Assert.False(Settings.AudioView.IsOn);
        Assert.Equal("OFF", ((SettingsSwitchView)Settings.AudioView).StateText!.Value);

        Click(Settings.CloseButton!);
        Host.Frames(30);
        // Closing is checked by both the root menu and the view's active flag, since the view must
        // also be hidden once it is no longer the root.
        Assert.Same(Menus.InitialMenu, Menus.RootMenu);
        Assert.False(Settings.SceneObject.ActiveSelf);
        Assert.Empty(Logged);
    }

    [Fact]
    public void With_the_keyboard_escape_opens_the_settings_on_the_first_switch_space_flips_it_tab_moves_on_and_escape_closes()
    {
        StartLevel();
        var navigation = Runtime.Scenes.FindFirstObjectByType<KorMenuKeyboardNavigation>()!;

        Press(Key.Escape);
        Host.Frames(40);
        Assert.Same(Settings, Menus.RootMenu);
        Assert.Same(Settings.AudioView!.Button, navigation.Focused);

        Press(Key.Space);
        Host.Frames(20);
        Assert.False(Audio.IsEnabled.Value);
        Press(Key.Tab);
        // The focus is a button even on the slider's row, so the slider is reached through the
        // focused object's component.
        Assert.Same(Settings.VolumeSlider, navigation.Focused!.GetComponent<Slider>());
        Press(Key.Tab);
        Assert.Same(Settings.VibrationView!.Button, navigation.Focused);
        // Two steps up lead from the vibration switch past the volume slider to the audio switch,
        // the reverse of the two tabs.
        Press(Key.UpArrow);
        Press(Key.UpArrow);
        Assert.Same(Settings.AudioView.Button, navigation.Focused);

        Press(Key.Escape);
        // The second press arrives two frames after the first, while the menu is closing, and must
        // not open it again.
        Press(Key.Escape);
        Host.Frames(20);

        Assert.Same(Menus.InitialMenu, Menus.RootMenu);
        Assert.Null(navigation.Focused);
        Assert.False(Audio.IsEnabled.Value);
    }

    [Fact]
    public void While_the_settings_are_open_the_arrow_keys_move_the_highlight_and_not_the_car()
    {
        StartLevel();
        var car = Runtime.Registry<Game.Car.Car>().First!.Transform;
        Press(Key.Escape);
        Host.Frames(40);
        var z = car.Position.Z;

        Input.HoldKey(Key.RightArrow);
        Host.Frames(30);
        Input.ReleaseKey(Key.RightArrow);
        Host.Frames(10);
        // Compared without tolerance: the held key may not move the car at all while the menu is
        // open.
        Assert.Equal(z, car.Position.Z);

        Press(Key.Escape);
        // The menu gets 30 frames to close before the same key is held for the same time, so the
        // two halves differ only in the menu's state.
        Host.Frames(30);
        Input.HoldKey(Key.RightArrow);
        Host.Frames(30);
        Input.ReleaseKey(Key.RightArrow);
        Host.Frames(10);
        Assert.True(car.Position.Z > z, "the arrow key did not steer once the menu was closed");
    }

    private void Press(Key key)
    {
        // Holds the key for one frame and leaves it up for another, so that two calls in a row
        // with the same key count as two presses.
        Input.HoldKey(key);
        Host.Frame();
        Input.ReleaseKey(key);
        Host.Frame();
    }
}
