/*
 * Follows the game from boot to a started level, then checks what the start screen shows, what the
 * starting tap leaves untouched and what analytics records. OpenLevel stops at the tap-to-play
 * screen, while StartLevel goes on into play. Money, cells and counters are set before either
 * call, so that the level starts from them. Reported reads the events back from the log file in
 * the data folder.
 */
using System.Text.Json;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.HyperCasual;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;
using Hopvale.Platform;
using Hopvale.Platform.Analytics;

namespace Hopvale.Game.Tests.Level;

public sealed class LevelFlowTests : LevelTest
{
    /// <summary>
    /// Finds the view only while it is active, so a test that checks it after it has closed must
    /// keep a reference from before.
    /// </summary>
    private KhcStartLevelView StartView => Runtime.Scenes.FindFirstObjectByType<KhcStartLevelView>()!;

    private CanvasGroup Interface => Runtime.Scenes.Find("GameCanvas")!.GetComponent<CanvasGroup>()!;

    private List<(string Kind, string Name)> Reported()
    {
        // Events may still be waiting in memory, so they are flushed before the file is read.
        PlatformServices.Current.Analytics.Flush();
        return File.ReadAllLines(Path.Combine(DataFolder, AnalyticsLog.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("kind").GetString() is "progression" or "design")
            .Select(line => (line.GetProperty("kind").GetString()!, line.GetProperty("names").EnumerateObject().First().Value.GetString()!))
            .ToList();
    }

    [Fact]
    public void The_boot_stores_fresh_records_and_opens_level_0_under_its_tap_to_play_screen()
    {
        OpenLevel();
        Host.Frames(30);

        Assert.Equal("Level0", Runtime.Scenes.ActiveScene.Name);
        Assert.Null(Runtime.Scenes.Find("BootCover"));
        // The stored text is compared literally, so renaming or reordering the saved properties
        // fails here.
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":0}", KorPrefs.GetString(KhcPrefKeys.LevelInfo));
        Assert.Equal("{\"UserName\":\"You\"}", KorPrefs.GetString(KhcPrefKeys.UserInfo));
        Assert.True(StartView.SceneObject.ActiveInHierarchy);
        // The game's interface is fully transparent under the start screen; it reaches an alpha of
        // 1 once the level has started.
        Assert.Equal(0f, Interface.Alpha);
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_level_replaces_the_boot_scene_at_the_end_of_the_second_frame()
    {
        Host.Start(GameBuild.Scenes);
        Host.Frame();
        // The swap needs two frames: after the first the boot scene and its cover are still there,
        // after the second both are gone.
        Assert.Equal("Boot", Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(Runtime.Scenes.Find("BootCover"));

        Host.Frame();

        Assert.Equal("Level0", Runtime.Scenes.ActiveScene.Name);
        Assert.Null(Runtime.Scenes.Find("BootCover"));
    }

    [Theory]
    [InlineData("buy button")]
    [InlineData("spring")]
    public void The_tap_that_starts_the_level_presses_nothing_under_it(string under)
    {
        // Enough money and a spring in the first cell make both targets usable, so a tap that
        // leaked through would change the figures checked below.
        Economy.TotalMoney.Value = 1000f;
        SaveCells(0);
        OpenLevel();
        var spring = SpringIn(GridCell(1))!;
        // Kept in a local because the property no longer finds the view after the tap has hidden
        // it.
        var startView = StartView;

        Input.PressPointer(under == "spring" ? ScreenOf(spring) : ScreenOf(Shop.AddSpringButton));
        Host.Frames(3);
        Release();
        Host.Seconds(0.3);

        Assert.Equal(0, Economy.BuildIndex.Value);
        Assert.Equal(1000f, Economy.TotalMoney.Value);
        Assert.Null(SpringIn(GridCell(2)));
        Assert.Equal(SpringTags.Spring, spring.Tag);
        Assert.Equal(0, LevelIn(GridCell(1)));
        Assert.False(startView.SceneObject.ActiveSelf);
        Assert.Equal(1f, Interface.Alpha);
        // The level start is the sole report, so the tap was not logged as a purchase either.
        Assert.Equal([("progression", "Level-0")], Reported());
    }

    [Fact]
    public void The_tap_to_play_screen_shows_the_same_level_number_as_the_top_bar()
    {
        // The stored index counts from 0 and the screens from 1, so index 2 reads Level 3.
        Economy.LevelIndex.Value = 2;
        OpenLevel();

        var shown = Runtime.Scenes.FindObjectsByType<Text>(includeInactive: true)
            .Where(text => text.SceneObject.Name == "Level")
            .Select(text => text.Value)
            .ToList();

        // The top bar, the tap-to-play screen and the hidden card that celebrates the next level bought.
        Assert.Equal(["Level 3", "Level 3", "Level 3"], shown);
        Assert.Contains(Runtime.Scenes.FindObjectsByType<Text>(), text => text.Value == "TAP TO PLAY");
        Assert.Equal(StartLevelScreen.SortingOrder, StartView.GetComponentInParent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void Every_spring_bought_is_reported_with_the_purchase_count_before_it()
    {
        Economy.TotalMoney.Value = 1000f;
        // A count of 7 from earlier purchases must appear in the first report, which shows that
        // the number is taken before it is raised: the two clicks report 7 and 8 and leave 9.
        Analytics.AddSpringCount.Value = 7;
        StartLevel();

        Click(Shop.AddSpringButton);
        Host.Frames(10);
        Click(Shop.AddSpringButton);

        Assert.Equal([("progression", "Level-0"), ("design", "Upgrade:Income:7"), ("design", "Upgrade:Income:8")], Reported());
        Assert.Equal(9, Analytics.AddSpringCount.Value);
    }
}
