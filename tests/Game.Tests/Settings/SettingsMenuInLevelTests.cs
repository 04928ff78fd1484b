/*
 * Drives the settings menu of a running level with simulated clicks, drags and keys, then checks
 * what reaches the rest of the runtime: volume, stored preferences, quit request and clipboard. A
 * test that needs another platform, a stored volume or a failing link opener sets it before
 * OpenSettings, which starts the level and clicks the menu open. The view and its slider are
 * looked up in the scene on access, so they are usable after that call but not before.
 */
using System.Numerics;
using Hopvale.Engine.Audio;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Platform;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Framework.Presentation.View.Store;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Feedback;
using Hopvale.Game.Tests.Board;
using Hopvale.Platform;

namespace Hopvale.Game.Tests.Settings;

public sealed class SettingsMenuInLevelTests : LevelTest
{
    private KorGameSettingsMenuView Settings => Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>()!;

    private Slider VolumeSlider => Settings.VolumeSlider!;

    private void OpenSettings()
    {
        StartLevel();
        Click(Runtime.Scenes.Find("SettingsButton")!.GetComponent<Button>()!);
        Host.Frames(45);
    }

    /// <summary>
    /// Turns a slider value of 0 to 1 into a screen point. The knob is taken to be as wide as the
    /// slider is high, and its centre stays half a knob inside both ends. With a width of 200 and a
    /// height of 20, a value of 0.25 lands 10 + 180 * 0.25 = 55 units from the left edge.
    /// </summary>
    private Vector2 SliderPoint(float value)
    {
        var rect = VolumeSlider.RectTransform!.CanvasRect;
        var knob = rect.Height;
        return Canvas.CanvasToScreen(new Vector2(rect.X + knob / 2f + (rect.Width - knob) * value, rect.Center.Y));
    }

    [Fact]
    public void Quit_asks_the_application_to_quit_and_the_quit_saves_the_progress_as_the_close_button_does()
    {
        OpenSettings();
        KhcLevelInfoService.Instance!.LevelInfo!.FakeLevelIndex = 6;

        Click(Runtime.Scenes.Find("Quit")!.GetComponent<Button>()!);
        Host.Seconds(1);
        // Counted a second after the click, when the quit must have taken hold: five more seconds
        // of host time may not add a frame.
        var frames = Runtime.Time.FrameCount;
        Host.Seconds(5);

        Assert.True(Runtime.Application.IsQuitRequested);
        Assert.Equal(frames, Runtime.Time.FrameCount);
        Host.Dispose();
        Assert.Contains("\\u0022FakeLevelIndex\\u0022:6", File.ReadAllText(Path.Combine(DataFolder, "preferences.json")), StringComparison.Ordinal);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Off_a_desktop_the_menu_has_no_quit_button()
    {
        Runtime.Application.Platform = "Android";
        OpenSettings();

        Assert.Null(Runtime.Scenes.Find("Quit"));
        // Shows that the menu did open, so the missing Quit button is not just a missing menu.
        Assert.NotNull(Runtime.Scenes.Find("Feedback"));
    }

    [Fact]
    public void The_volume_follows_the_drag_applies_to_every_sound_is_saved_on_release_and_comes_back_in_the_next_run()
    {
        OpenSettings();
        var output = new VolumeRecorder();
        Runtime.Audio.Output = output;
        Assert.Equal(1f, VolumeSlider.Value);

        // Pressing at 0.8 and moving to 0.25 tells the drag from the press; the preference must
        // stay unset until the release.
        Input.PressPointer(SliderPoint(0.8f));
        Host.Frame();
        Input.MovePointer(SliderPoint(0.25f));
        Host.Frame();
        Assert.Equal(0.25f, Runtime.Audio.Volume, 2);
        Assert.False(Runtime.Preferences.HasKey(nameof(KorAppPrefs.SoundVolume)));
        Release();
        Sounds.Play(GameSounds.Coin);

        Assert.Equal(25, Runtime.Preferences.GetInt(nameof(KorAppPrefs.SoundVolume)));
        Assert.Equal("25 %", Settings.VolumeText!.Value);
        Assert.Equal(0.25f, output.Volumes[^1], 2);

        Host.Dispose();
        using var next = new HeadlessHost(DataFolder, seed: 7);
        GameStartup.Prepare(next.Runtime);
        next.Start(GameBuild.Scenes);
        next.Frames(10);
        Assert.Equal(0.25f, next.Runtime.Audio.Volume, 2);
        Assert.Empty(Logged);
    }

    /// <summary>
    /// Stored values are whole percents: 40 gives 0.4, while 250 and -5 are pulled to 1 and 0 with
    /// a logged warning.
    /// </summary>
    [Theory]
    [InlineData(40, 0.4f, false)]
    [InlineData(250, 1f, true)]
    [InlineData(-5, 0f, true)]
    public void A_stored_volume_is_taken_within_0_to_100_percent(int stored, float expected, bool warned)
    {
        Runtime.Preferences.SetInt(nameof(KorAppPrefs.SoundVolume), stored);

        OpenSettings();

        Assert.Equal(expected, Runtime.Audio.Volume, 3);
        Assert.Equal(expected, VolumeSlider.Value, 3);
        Assert.Equal(warned, Logged.Any(entry => entry.Message.Contains("'SoundVolume' holds", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_keyboard_reaches_the_slider_and_its_arrows_step_the_volume()
    {
        Runtime.Preferences.SetInt(nameof(KorAppPrefs.SoundVolume), 50);
        OpenSettings();
        var navigation = Runtime.Scenes.FindFirstObjectByType<KorMenuKeyboardNavigation>()!;
        // Tab is pressed until the focus lands on the slider; the frame limit turns a focus that
        // never gets there into a failure instead of an endless loop.
        while (navigation.Focused?.GetComponent<Slider>() is null)
        {
            Tap(Key.Tab);
            Assert.True(Runtime.Time.FrameCount < 1000);
        }

        // Two steps up and one down leave one step of five percent: 50 becomes 55.
        Tap(Key.RightArrow);
        Tap(Key.RightArrow);
        Tap(Key.LeftArrow);

        Assert.Same(VolumeSlider, navigation.Focused!.GetComponent<Slider>());
        Assert.Equal(0.55f, Runtime.Audio.Volume, 3);
        Assert.Equal(55, Runtime.Preferences.GetInt(nameof(KorAppPrefs.SoundVolume)));
    }

    [Fact]
    public void A_link_that_cannot_be_opened_shows_a_notice_for_a_while_and_copies_its_address()
    {
        PlatformServices.Current.AddressOpener.SystemOpener = _ => false;
        OpenSettings();
        var notice = Runtime.Scenes.FindFirstObjectByType<KorUnopenedAddressNotice>()!;
        Assert.False(notice.IsShowing);

        Click(Runtime.Scenes.Find("More games")!.GetComponent<Button>()!);
        Host.Frames(30);

        var address = KorServicesAppConfig.Current.DeveloperPageAddress;
        Assert.True(notice.IsShowing);
        Assert.Equal(address, ((RecordedClipboard)Runtime.Application.Clipboard).Text);
        Assert.Contains("cannot be opened", notice.Message!.Value, StringComparison.Ordinal);
        Assert.Contains(address[..30], notice.Message.Value, StringComparison.Ordinal);
        Host.Seconds(KorUnopenedAddressNotice.ShowSeconds);
        Assert.False(notice.IsShowing);
    }

    /// <summary>
    /// The frame after the release lets two taps of the same key in a row register as two presses.
    /// </summary>
    private void Tap(Key key)
    {
        Input.HoldKey(key);
        Host.Frame();
        Input.ReleaseKey(key);
        Host.Frame();
    }

    private sealed class VolumeRecorder : IAudioOutput
    {
        public List<float> Volumes { get; } = [];

        public void Play(AudioClip clip, float volume, bool ignoreTimeScale) => Volumes.Add(volume);

        public void PauseWorld(bool paused)
        {
        }
    }
}
