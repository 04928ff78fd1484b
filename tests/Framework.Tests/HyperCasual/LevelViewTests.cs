/*
 * Drives the level views through a simulated host: a test builds a view on a canvas, publishes
 * level events or clicks a button, advances the clock, and checks what is shown. The constructor
 * starts the runtime and subscribes to four events, whose names collect in the shared published
 * list in order of delivery. Views need at least one frame after creation before they are expected
 * to react, so the tests advance the host first. Waits are chosen around a delay or fade, some
 * stopping just short of it to prove that nothing happens early.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Effects;
using Hopvale.Framework.HyperCasual;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Framework.Tests.Support;
using R3;

namespace Hopvale.Framework.Tests.HyperCasual;

public sealed class LevelViewTests : FrameworkTest
{
    /// <summary>
    /// Holds event names in delivery order. OnFail, OnSuccess and OnLoad have no subscription in
    /// the constructor, so publishing them leaves the list alone unless a view or listener answers
    /// with one of the four recorded events.
    /// </summary>
    private readonly List<string> published = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty and the subscriptions
    /// exist before the test adds its first view.
    /// </summary>
    public LevelViewTests()
    {
        Runtime.Start([]);
        KorMessageBus.OnEvent<KhcLevelEvents.OnStart>().Subscribe(_ => published.Add("OnStart"));
        KorMessageBus.OnEvent<KhcLevelEvents.OnEnd>().Subscribe(_ => published.Add("OnEnd"));
        KorMessageBus.OnEvent<KhcLevelEvents.OnLoadNext>().Subscribe(_ => published.Add("OnLoadNext"));
        KorMessageBus.OnEvent<KhcLevelEvents.OnRestart>().Subscribe(_ => published.Add("OnRestart"));
    }

    private static SceneObject Canvas() => SceneObject.Create("Canvas").AddComponent<Canvas>().SceneObject;

    /// <summary>
    /// Applies setUp to the bare instance before AddComponent, so buttons and flags are already in
    /// place when the component joins the scene. The view gets a canvas of its own as parent.
    /// </summary>
    private static T View<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        var sceneObject = SceneObject.Create(typeof(T).Name, Canvas().Transform);
        var view = new T();
        setUp?.Invoke(view);
        return sceneObject.AddComponent(view);
    }

    /// <summary>
    /// Leaves the button without a parent. A view only needs the reference to hear its clicks, so
    /// just the test that cares about the hierarchy moves the button under its view.
    /// </summary>
    private static Button Button(string name)
    {
        var sceneObject = SceneObject.Create(name);
        sceneObject.AddComponent<RectTransform>().SizeDelta = new Vector2(1080f, 1920f);
        sceneObject.AddComponent(new Image());
        return sceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Alpha must be exactly 1, so a view that is still fading in does not count as shown.
    /// </summary>
    private static bool IsShown(KhcBaseView view) => view.SceneObject.ActiveSelf && view.CanvasGroup.Alpha == 1f && view.CanvasGroup.BlocksRaycasts;

    /// <summary>
    /// A delay carried by the event takes precedence, and a null one falls back to 0.75 seconds. In
    /// the first case the view is still inactive at 1.95 s and fully shown at 2 s plus the fade and
    /// 0.02 s of slack.
    /// </summary>
    [Theory]
    [InlineData(2.0, 2.0)]
    [InlineData(null, 0.75)]
    public void A_lost_level_shows_the_fail_view_after_the_events_delay_or_its_own(double? delay, double expected)
    {
        var view = View<KhcFailLevelView>();
        Host.Frames(20);
        Assert.False(view.SceneObject.ActiveSelf);

        KorMessageBus.Publish(new KhcLevelEvents.OnFail { ShowViewDelaySeconds = delay is { } seconds ? TimeSpan.FromSeconds(seconds) : null });
        Host.Seconds(expected - 0.05);
        Assert.False(view.SceneObject.ActiveSelf);
        Host.Seconds(0.05 + KhcBaseView.FadeSeconds + 0.02);

        Assert.True(IsShown(view));
    }

    /// <summary>
    /// With showLast true, the group starts at alpha 1, Hide runs for five frames, then Show takes
    /// over, and the view must end active with alpha 1. The false case mirrors this and must end
    /// inactive with alpha 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_later_of_show_and_hide_wins_when_it_comes_during_the_others_fade(bool showLast)
    {
        var view = View<KhcGameView>();
        var group = view.CanvasGroup;
        // Alpha starts at the end opposite to the first call's target, so that call has a real
        // fade to be interrupted.
        group.Alpha = showLast ? 1f : 0f;
        if (showLast)
            view.Hide();
        else
            view.Show();
        Host.Frames(5);

        if (showLast)
            view.Show();
        else
            view.Hide();
        // Two fade lengths leave room for the interrupted fade to finish too, so a late completion
        // that undid the second call would be caught.
        Host.Seconds(KhcBaseView.FadeSeconds * 2);

        Assert.Equal(showLast, view.SceneObject.ActiveSelf);
        Assert.Equal(showLast ? 1f : 0f, group.Alpha);
        Assert.Equal(showLast, group.BlocksRaycasts);
        Assert.Equal(showLast, group.Interactable);
    }

    /// <summary>
    /// NextButton stays null here, and the view must still start, show and answer its restart
    /// button. The click both publishes OnRestart and hides the view.
    /// </summary>
    [Fact]
    public void An_end_view_without_a_next_button_still_shows_hides_and_restarts()
    {
        var restart = Button("Restart");
        var view = View<KhcFailLevelView>(v => v.RestartButton = restart);
        restart.Transform.SetParent(view.Transform, worldPositionStays: false);
        Host.Frame();

        KorMessageBus.Publish(new KhcLevelEvents.OnFail());
        // Long enough for the 0.75 s default delay and the fade after it.
        Host.Seconds(1.1);
        Assert.True(IsShown(view));
        restart.OnClick.Invoke();
        Host.Seconds(0.3);

        Assert.Equal(["OnRestart"], published);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// No time passes between the publish and the first checks, so the effects must be moved and
    /// activated within the publish call itself, while the view still waits out its 0.75 s.
    /// </summary>
    [Fact]
    public void A_won_level_plays_the_effects_then_shows_the_success_view()
    {
        var view = View<KhcSuccessLevelView>();
        var effects = SceneObject.Create("Confetti");
        // Starts inactive so that finding it active later proves the player switched it on.
        effects.SetActive(false);
        SceneObject.Create("Effects").AddComponent(new KorEffectsPlayer { effects = effects });
        Host.Frames(20);

        KorMessageBus.Publish(new KhcLevelEvents.OnSuccess { EffectsPlayerPosition = new Vector3(1f, 2f, 3f) });

        Assert.True(effects.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), effects.Transform.Position);
        Assert.False(view.SceneObject.ActiveSelf);
        Host.Seconds(0.75 + KhcBaseView.FadeSeconds + 0.02);
        Assert.True(IsShown(view));
    }

    /// <summary>
    /// Covers two wins in a row. The first has no position, so the effects keep their place at (4,
    /// 0, 0). The second comes after the player is destroyed, and the view must appear anyway with
    /// nothing logged.
    /// </summary>
    [Fact]
    public void A_won_level_without_a_position_plays_the_effects_where_they_stand_and_without_a_player_just_shows()
    {
        var view = View<KhcSuccessLevelView>();
        var effects = SceneObject.Create("Confetti");
        effects.Transform.Position = new Vector3(4f, 0f, 0f);
        effects.SetActive(false);
        var player = SceneObject.Create("Effects").AddComponent(new KorEffectsPlayer { effects = effects });
        Host.Frame();

        KorMessageBus.Publish(new KhcLevelEvents.OnSuccess());
        Assert.True(effects.ActiveSelf);
        Assert.Equal(new Vector3(4f, 0f, 0f), effects.Transform.Position);
        Component.Destroy(player);
        Host.Seconds(1.1);
        // Hides the view from the first win, so that the final check can only be met by the second
        // one.
        view.Hide();
        Host.Seconds(0.3);
        KorMessageBus.Publish(new KhcLevelEvents.OnSuccess());
        Host.Seconds(1.1);

        Assert.True(IsShown(view));
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_fail_views_next_button_moves_on()
    {
        var next = Button("Next");
        View<KhcFailLevelView>(v => v.NextButton = next);
        Host.Frame();
        next.OnClick.Invoke();
        Assert.Equal(["OnLoadNext"], published);
    }

    /// <summary>
    /// The first frame publishes OnStart, and the later OnLoad must neither show the view nor
    /// publish a second OnStart.
    /// </summary>
    [Fact]
    public void An_auto_skipping_start_view_starts_the_level_at_once_and_never_shows()
    {
        var view = View<KhcStartLevelView>(v => v.isAutoSkipEnabled = true);
        Host.Frame();
        Assert.Equal(["OnStart"], published);
        Host.Seconds(0.3);

        KorMessageBus.Publish(new KhcLevelEvents.OnLoad());
        Host.Seconds(0.3);

        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(["OnStart"], published);
    }

    /// <summary>
    /// The press gets a frame of its own before the view exists, so the view finds a pointer that
    /// is held rather than newly pressed. That still starts the level once, and holding on for 30
    /// more frames must not start it again.
    /// </summary>
    [Fact]
    public void A_pointer_already_held_when_the_tap_view_is_enabled_starts_the_level_in_that_frame_once()
    {
        Host.Input.PressPointer(new Vector2(100f, 100f));
        Host.Frame();
        var view = View<KhcStartLevelView>();

        Host.Frame();
        Assert.Equal(["OnStart"], published);
        Host.Frames(30);

        Assert.Equal(["OnStart"], published);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_tap_view_shows_again_on_a_level_load_and_waits_for_a_new_press()
    {
        var view = View<KhcStartLevelView>();
        Host.Frames(3);
        Assert.Empty(published);
        Host.Input.PressPointer(new Vector2(100f, 100f));
        Host.Frame();
        // Without the release, the press after the reload would not be a new one.
        Host.Input.ReleasePointer();
        Host.Seconds(0.3);
        Assert.False(view.SceneObject.ActiveSelf);

        // Loading a level brings the view back, but the count of OnStart stays at one through the
        // wait and reaches two only with the next press.
        KorMessageBus.Publish(new KhcLevelEvents.OnLoad());
        Host.Seconds(0.3);
        Assert.True(IsShown(view));
        Assert.Equal(["OnStart"], published);
        Host.Input.PressPointer(new Vector2(100f, 100f));
        Host.Frame();

        Assert.Equal(["OnStart", "OnStart"], published);
    }

    [Fact]
    public void The_start_button_starts_the_level()
    {
        var button = Button("Play");
        View<KhcStartLevelButtonView>(v => v.Button = button);
        Host.Frame();
        button.OnClick.Invoke();
        Assert.Equal(["OnStart"], published);
    }

    /// <summary>
    /// The text is FakeLevelIndex plus one, so a stored 4 reads "Level 5", while CurrentLevelIndex
    /// 1 would have given "Level 2".
    /// </summary>
    [Fact]
    public void The_level_text_shows_the_stored_level_and_fades_out_after_its_duration_without_deactivating()
    {
        KorPrefs.SetString(KhcPrefKeys.LevelInfo, "{\"CurrentLevelIndex\":1,\"FakeLevelIndex\":4}");
        var sceneObject = SceneObject.Create("Level Text", Canvas().Transform);
        var text = sceneObject.AddComponent<Text>();
        var view = sceneObject.AddComponent(new KhcFakeLevelIndexTextView { durationToHide = 3f });

        // Stops 0.1 s before the 3 s duration ends, with the text still fully opaque. The next
        // wait reaches 3.3 s, past the fade.
        Host.Seconds(2.9);
        Assert.Equal("Level 5", text.Value);
        Assert.Equal(1f, view.CanvasGroup.Alpha);
        Host.Seconds(0.4);

        Assert.Equal(0f, view.CanvasGroup.Alpha);
        Assert.True(sceneObject.ActiveSelf);
        // An unreadable record counts as index 0, and Show refreshes the text at once, without a
        // frame.
        KorPrefs.SetString(KhcPrefKeys.LevelInfo, "not json");
        view.Show();
        Assert.Equal("Level 1", text.Value);
    }

    /// <summary>
    /// Unlike the level text, this fader deactivates its object once the fade out is done.
    /// </summary>
    [Fact]
    public void The_fader_brings_the_interface_in_on_start_and_out_on_end()
    {
        var sceneObject = SceneObject.Create("Interface", Canvas().Transform);
        var group = sceneObject.AddComponent<CanvasGroup>();
        sceneObject.AddComponent<KhcFadeOnLevelEvents>();
        Host.Frame();
        Assert.Equal(0f, group.Alpha);

        KorMessageBus.Publish(new KhcLevelEvents.OnStart());
        Host.Seconds(0.1);
        // The range leaves out both 0 and 1, which shows a gradual fade without depending on the
        // exact frame steps.
        Assert.InRange(group.Alpha, 0.1f, 0.95f);
        Host.Seconds(0.12);
        Assert.Equal(1f, group.Alpha);
        KorMessageBus.Publish(new KhcLevelEvents.OnEnd());
        Host.Seconds(0.22);

        Assert.Equal(0f, group.Alpha);
        Assert.False(sceneObject.ActiveSelf);
    }

    /// <summary>
    /// This subscriber joins after the listener has had its frame to start. "OnEnd" standing before
    /// "after OnFail" therefore shows that the listener publishes OnEnd during the delivery of
    /// OnFail, not afterwards.
    /// </summary>
    [Fact]
    public void The_end_of_level_listener_ends_the_level_inside_the_delivery_of_a_success_or_failure()
    {
        SceneObject.Create("Listener").AddComponent<KhcLevelEndEventsListener>();
        Host.Frame();
        KorMessageBus.OnEvent<KhcLevelEvents.OnFail>().Subscribe(_ => published.Add("after OnFail"));

        KorMessageBus.Publish(new KhcLevelEvents.OnFail());
        KorMessageBus.Publish(new KhcLevelEvents.OnSuccess());

        Assert.Equal(["OnEnd", "after OnFail", "OnEnd"], published);
    }

    /// <summary>
    /// Initialize takes the unlocked index, the level count and a callback. With 2 and 5, indexes 0
    /// to 2 are interactable and 3 and 4 are locked, while labels show the index plus one.
    /// </summary>
    [Fact]
    public void The_level_list_locks_the_levels_past_the_unlocked_one_and_scrolls_to_it()
    {
        var template = new ObjectTemplate("Level Entry", root =>
        {
            root.AddComponent<RectTransform>();
            var label = SceneObject.Create("Number", root.Transform).AddComponent<Text>();
            var button = root.AddComponent<Button>();
            root.AddComponent(new KhcLevelView { txtValue = label, btn = button });
        });
        var list = SceneObject.Create("Levels", Canvas().Transform);
        list.AddComponent<RectTransform>().SizeDelta = new Vector2(600f, 400f);
        var scroll = list.AddComponent<ScrollView>();
        var levels = list.AddComponent(new KhcLevelsView { levelTemplate = template, scrollView = scroll });
        var opened = new List<int>();

        levels.Initialize(2, 5, opened.Add);
        // The scroll to the unlocked level comes late: the page is still 0 after 0.45 s and is 2
        // by 0.55 s.
        Host.Seconds(0.45);
        Assert.Equal(0, scroll.CurrentPage);
        Host.Seconds(0.1);

        Assert.Equal(["1", "2", "3", "4", "5"], levels.Levels.Select(level => level.txtValue!.Value));
        Assert.Equal([true, true, true, false, false], levels.Levels.Select(level => level.btn!.Interactable));
        Assert.Equal(2, scroll.CurrentPage);
        // Open hands the zero-based index to the callback even for locked level 4, because the
        // lock sits on the button and not on Open.
        levels.Levels[4].Open();
        levels.Levels[1].Open();
        Assert.Equal([4, 1], opened);
    }
}
