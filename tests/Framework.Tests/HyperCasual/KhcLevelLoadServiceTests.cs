/*
 * Checks how the level service catalogues scenes, chooses the next level, stores progress and
 * reports loads. Boot from the base class starts a build with the service in scene 0 and the named
 * scenes after it, then runs three frames so that the start level is loaded. Loaded collects level
 * names from load events, and Settle runs the frames a further load needs. Progress has two
 * numbers: CurrentLevelIndex picks the level and wraps, while FakeLevelIndex is the shown number
 * and keeps rising. Stored text must be written before Boot, since the service reads it while
 * starting.
 */
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.HyperCasual;
using Hopvale.Framework.HyperCasual.Level;
using R3;

namespace Hopvale.Framework.Tests.HyperCasual;

public sealed class KhcLevelLoadServiceTests : LevelFlowTest
{
    private sealed class DelayedService : KhcLevelLoadService
    {
        /// <summary>
        /// Longer than the three frames Boot runs, so the test can look at the state before the
        /// first load.
        /// </summary>
        public override float InitialStartLevelDelaySeconds { get; set; } = 1.5f;
    }

    private void LoadNext()
    {
        Service.LoadNextLevel();
        Settle();
    }

    [Fact]
    public void The_catalogue_holds_the_level_scenes_in_build_order_with_their_numbers()
    {
        Boot("TutorialLevel0", "Level1", "Level2");

        // The build index starts at 1 because the boot scene takes 0. The level index is the
        // number that ends the scene name.
        Assert.Equal(
            [(true, 1, 0, "TutorialLevel0", "Scenes/TutorialLevel0.scene"), (false, 2, 1, "Level1", "Scenes/Level1.scene"), (false, 3, 2, "Level2", "Scenes/Level2.scene")],
            Service.LevelScenes.Select(s => (s.IsTutorial, s.BuildIndex, s.LevelIndex, s.Name, s.Path)));
        Assert.False(Service.IsAllTutorialLevelScenes);
    }

    /// <summary>
    /// The digits must end the name, so "Level5a" is no level, while a prefix is allowed, as in
    /// "MyLevel5". Leading zeros drop out: "TutorialLevel07" is level 7.
    /// </summary>
    [Theory]
    [InlineData("MyLevel5", true, false, 5)]
    [InlineData("Level5a", false, false, 0)]
    [InlineData("TutorialLevel07", true, true, 7)]
    [InlineData("Level", false, false, 0)]
    [InlineData("Boot", false, false, 0)]
    public void Scene_names_are_levels_by_the_number_at_their_end(string name, bool isLevel, bool isTutorial, int number)
    {
        // Level0 is added so that there is a start level even when the name under test is not one.
        Boot("Level0", name);

        var entry = Service.LevelScenes.SingleOrDefault(s => s.Name == name);
        Assert.Equal(isLevel, entry is not null);
        if (entry is not null)
            Assert.Equal((isTutorial, number), (entry.IsTutorial, entry.LevelIndex));
    }

    [Fact]
    public void A_fresh_install_stores_its_progress_and_loads_level_0()
    {
        Boot("Level0", "Level1");

        // Progress is stored during the start itself, before any move to another level.
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":0}", StoredProgress);
        Assert.Equal(["Level0"], Loaded);
        Assert.Equal("Level0", Runtime.Scenes.ActiveScene.Name);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Moving_on_from_the_last_level_wraps_to_the_first_while_the_shown_number_keeps_rising()
    {
        Boot("Level0", "Level1", "Level2");

        LoadNext();
        LoadNext();
        LoadNext();

        Assert.Equal(["Level0", "Level1", "Level2", "Level0"], Loaded);
        // Three moves from level 0 go 1, 2, 0, while the shown number goes 1, 2, 3.
        Assert.Equal((0, 3), (Progress.CurrentLevelIndex, Progress.FakeLevelIndex));
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":3}", StoredProgress);
    }

    [Fact]
    public void After_the_first_pass_tutorial_levels_are_passed_over()
    {
        Boot("TutorialLevel0", "Level1", "Level2");

        LoadNext();
        LoadNext();
        LoadNext();

        Assert.Equal(["TutorialLevel0", "Level1", "Level2", "Level1"], Loaded);
        // The third move would wrap to 0, but that is a tutorial level, so level 1 is taken; the
        // shown number still rises to 3.
        Assert.Equal((1, 3), (Progress.CurrentLevelIndex, Progress.FakeLevelIndex));
    }

    [Fact]
    public void With_only_tutorial_levels_the_move_past_the_first_pass_fails_and_saves_nothing()
    {
        Boot("TutorialLevel0", "TutorialLevel1");
        LoadNext();

        // Both tutorials have been played, so a further move finds no level that is not a
        // tutorial. The exception comes before progress changes, which leaves 1 and 1 in the
        // store.
        var failure = Assert.Throws<InvalidOperationException>(Service.LoadNextLevel);
        Settle();

        Assert.Equal(KhcLevelLoadService.AllTutorialError, failure.Message);
        Assert.True(Service.IsAllTutorialLevelScenes);
        Assert.Equal(["TutorialLevel0", "TutorialLevel1"], Loaded);
        Assert.Equal("{\"CurrentLevelIndex\":1,\"FakeLevelIndex\":1}", StoredProgress);
    }

    [Fact]
    public void A_level_number_missing_from_the_catalogue_is_logged_and_loads_nothing()
    {
        Boot("Level0", "Level1", "Level2");
        // Sets the number in memory after the start. RestartLevel uses it as it is, without
        // falling back to the first level as the start does for a stored one.
        Progress.CurrentLevelIndex = 7;

        Service.RestartLevel();
        Settle();

        var error = Assert.Single(Errors);
        Assert.Equal("[KhcLevelLoadService] Couldn't load level at index '7' because of not found in level scenes indexes", error.Message);
        Assert.Equal(["Level0"], Loaded);
        Assert.Equal("Level0", Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Without_level_scenes_the_boot_scene_stays_and_moving_on_stays_at_level_0()
    {
        Boot();
        LoadNext();

        // An empty catalogue also counts as all tutorial, yet moving on logs an error here rather
        // than throwing.
        Assert.True(Service.IsAllTutorialLevelScenes);
        Assert.Equal(
            Enumerable.Repeat("[KhcLevelLoadService] Couldn't load level at index '0' because of not found in build settings", 2),
            Errors.Select(e => e.Message));
        Assert.Equal((0, 1), (Progress.CurrentLevelIndex, Progress.FakeLevelIndex));
        Assert.Equal("Boot", Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_stored_level_past_the_catalogue_starts_the_first_level_with_a_warning()
    {
        // Level 5 does not exist in a catalogue of 0 and 1, so the start falls back to 0 but keeps
        // the shown number 9.
        KorPrefs.SetString(KhcPrefKeys.LevelInfo, "{\"CurrentLevelIndex\":5,\"FakeLevelIndex\":9}");

        Boot("Level0", "Level1");

        Assert.Equal(["Level0"], Loaded);
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":9}", StoredProgress);
        Assert.Contains("stored level 5", Assert.Single(Logged).Message, StringComparison.Ordinal);
        LoadNext();
        Assert.Equal((1, 10), (Progress.CurrentLevelIndex, Progress.FakeLevelIndex));
    }

    /// <summary>
    /// Three kinds of damage: text cut off, an array in place of an object, and a word where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentLevelIndex\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"CurrentLevelIndex\":\"three\"}")]
    public void Damaged_stored_progress_is_kept_aside_and_a_fresh_one_begins(string damaged)
    {
        KorPrefs.SetString(KhcPrefKeys.LevelInfo, damaged);

        Boot("Level0", "Level1");

        Assert.Equal(["Level0"], Loaded);
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":0}", StoredProgress);
        // The unreadable text is copied unchanged to a second key before fresh progress takes its
        // place.
        Assert.Equal(damaged, KorPrefs.GetString("LevelInfo.bad"));
        Assert.Equal(LogLevel.Error, Assert.Single(Logged).Level);
    }

    [Fact]
    public void The_JSON_text_null_reads_as_no_progress()
    {
        // The text null is valid JSON without an object in it, so it counts as a fresh install: no
        // error and no warning.
        KorPrefs.SetString(KhcPrefKeys.LevelInfo, "null");
        Boot("Level0");
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":0}", StoredProgress);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Scene_reports_become_level_events_for_level_scenes_only()
    {
        var unloaded = new List<string>();
        KorMessageBus.OnEvent<KhcLevelEvents.OnUnLoad>().Subscribe(e => unloaded.Add(e.LevelScene!.Name));
        Boot("Level0", "Credits");

        Service.RestartLevel();
        Settle();
        Runtime.Scenes.LoadScene("Credits");
        Host.Frame();

        // Level0 is loaded by the start and again by the restart. It is unloaded by the restart
        // and by the move to Credits, while Boot and Credits raise no level events.
        Assert.Equal(["Level0", "Level0"], Loaded);
        Assert.Equal(["Level0", "Level0"], unloaded);
    }

    [Fact]
    public void The_end_views_requests_reach_the_level_service()
    {
        Boot("Level0", "Level1");

        // The events reach the service through the listener that Boot places beside it; the test
        // never calls the service directly.
        KorMessageBus.Publish(new KhcLevelEvents.OnLoadNext());
        Settle();
        KorMessageBus.Publish(new KhcLevelEvents.OnRestart());
        Settle();

        // The restart loads Level1 a second time and leaves both progress numbers at 1.
        Assert.Equal(["Level0", "Level1", "Level1"], Loaded);
        Assert.Equal("{\"CurrentLevelIndex\":1,\"FakeLevelIndex\":1}", StoredProgress);
    }

    [Fact]
    public void A_start_delay_holds_the_first_load_back()
    {
        Boot<DelayedService>("Level0");
        Assert.Empty(Loaded);

        Host.Seconds(1.5);
        Settle();

        Assert.Equal(["Level0"], Loaded);
    }

    [Fact]
    public void A_dependency_of_another_type_is_an_invalid_cast()
    {
        Boot("Level0");
        // Construct casts the dependency it is given, so a string in its place fails at once with
        // an exception.
        Assert.Throws<InvalidCastException>(() => Service.Construct(["not a service"]));
    }
}
