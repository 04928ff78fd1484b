/*
 * Checks what the user record, auto-save and analytics services store and report over the life of
 * a runtime. Tests put the services in the scene, boot or start the runtime, change state in
 * memory, then quit or restart and compare the raw JSON left in the preferences. Records are
 * seeded before the services start, because that is when they are read. Save order is observed
 * through a stub that logs its name.
 */
using System.Text.Json;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.HyperCasual;
using Hopvale.Framework.HyperCasual.Analytics;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Framework.HyperCasual.User;
using Hopvale.Platform;
using Hopvale.Platform.Analytics;

namespace Hopvale.Framework.Tests.HyperCasual;

public sealed class UserAndAutoSaveTests : LevelFlowTest
{
    /// <summary>
    /// Implements both service interfaces so that one class can fill either dependency of the
    /// auto-save. Two instances share one list, which makes the order of their Save calls visible.
    /// </summary>
    private sealed class RecordingService(List<string> saves, string name) : IKhcLevelInfoService, IKhcUserInfoService
    {
        public KhcLevelInfoEntity? LevelInfo => null;

        public string DefaultUserName => "You";

        public KhcUserInfoEntity? UserInfo => null;

        public bool IsAutoInitialized { get; set; }

        public bool IsInitialized => true;

        public string Name { get; set; } = name;

        public void Construct(object[] deps)
        {
        }

        public void Initialize()
        {
        }

        public void Save() => saves.Add(Name);
    }

    /// <summary>
    /// Reads the raw text rather than the parsed record, so a rewrite that dropped an unknown field
    /// would be noticed.
    /// </summary>
    private string StoredUser => KorPrefs.GetString(KhcPrefKeys.UserInfo);

    /// <summary>
    /// The services must be in the scene before Boot, so that they are present as it starts.
    /// </summary>
    private void StartServices()
    {
        foreach (var service in new[] { typeof(KhcUserInfoService), typeof(KhcAutoSaveService), typeof(KhcLevelAnalyticsService) })
            SceneObject.Create(service.Name).AddComponent((Engine.Scenes.Component)Activator.CreateInstance(service)!);
        Boot("Level0", "Level1");
    }

    /// <summary>
    /// Gives each progression entry of the analytics log as its status code and name, such as "1
    /// Level-0". Other kinds of entry are filtered out.
    /// </summary>
    private List<string> ReportedProgressions()
    {
        // Pushes pending entries to the file before it is read.
        PlatformServices.Current.Analytics.Flush();
        return File.ReadAllLines(Path.Combine(DataFolder, AnalyticsLog.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("kind").GetString() == "progression")
            .Select(line => $"{line.GetProperty("codes").GetProperty("status").GetInt32()} {line.GetProperty("names").GetProperty("progression").GetString()}")
            .ToList();
    }

    /// <summary>
    /// The Extra field surviving the second start shows that an existing record is read but not
    /// written back.
    /// </summary>
    [Fact]
    public void A_fresh_install_stores_the_default_user_at_start_and_a_stored_one_is_kept_as_it_is()
    {
        StartServices();
        Assert.Equal("{\"UserName\":\"You\"}", StoredUser);

        Restart();
        KorPrefs.SetString(KhcPrefKeys.UserInfo, "{\"UserName\":\"Ada\",\"Extra\":1}");
        StartServices();

        Assert.Equal("Ada", KhcUserInfoService.Instance!.UserInfo!.UserName);
        Assert.Equal("{\"UserName\":\"Ada\",\"Extra\":1}", StoredUser);
    }

    /// <summary>
    /// The unreadable text moves unchanged to "UserInfo.bad", one error is logged, and the default
    /// user takes its place.
    /// </summary>
    [Fact]
    public void A_damaged_user_record_is_kept_aside_and_a_default_one_begins()
    {
        KorPrefs.SetString(KhcPrefKeys.UserInfo, "{oops");
        StartServices();

        Assert.Equal("{\"UserName\":\"You\"}", StoredUser);
        Assert.Equal("{oops", KorPrefs.GetString("UserInfo.bad"));
        Assert.Single(Errors);
    }

    [Fact]
    public void Quitting_writes_the_progress_and_then_the_user_record()
    {
        var saves = new List<string>();
        var autoSave = SceneObject.Create("AutoSave").AddComponent<KhcAutoSaveService>();
        Runtime.Start([]);
        Host.Frame();
        // Dependencies go by position, level info first and user info second. An object of the
        // wrong type raises InvalidCastException, as the last check shows.
        autoSave.Construct([new RecordingService(saves, "level info"), new RecordingService(saves, "user info")]);

        Runtime.Quit();

        Assert.Equal(["level info", "user info"], saves);
        Assert.True(KorSingletonBase<IKhcAutoSaveService, KhcAutoSaveService>.IsShuttingDown);
        Assert.Throws<InvalidCastException>(() => autoSave.Construct([new object(), null!]));
    }

    /// <summary>
    /// Both changes exist only in memory until Restart ends the running session, which makes the
    /// auto-save write them.
    /// </summary>
    [Fact]
    public void Quitting_saves_progress_changed_since_the_last_write()
    {
        StartServices();
        Progress.FakeLevelIndex = 4;
        KhcUserInfoService.Instance!.UserInfo!.UserName = "Ada";

        Restart();

        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":4}", StoredProgress);
        Assert.Equal("{\"UserName\":\"Ada\"}", StoredUser);
    }

    /// <summary>
    /// With no level service in the scene, the auto-save has no progress to write and must leave
    /// the stored record as it was.
    /// </summary>
    [Fact]
    public void Quitting_before_any_progress_was_loaded_keeps_the_stored_progress()
    {
        KorPrefs.SetString(KhcPrefKeys.LevelInfo, "{\"CurrentLevelIndex\":1,\"FakeLevelIndex\":6}");
        SceneObject.Create("AutoSave").AddComponent<KhcAutoSaveService>();
        Runtime.Start([]);
        Host.Frame();

        Restart();

        Assert.Equal("{\"CurrentLevelIndex\":1,\"FakeLevelIndex\":6}", StoredProgress);
    }

    /// <summary>
    /// Three moves give "Level-3" although only two levels are booted, so the number counts moves
    /// and does not wrap around. Start, success and failure are reported as status 1, 2 and 3.
    /// </summary>
    [Fact]
    public void Level_events_are_reported_with_the_number_of_levels_moved_on_from()
    {
        StartServices();
        KorMessageBus.Publish(new KhcLevelEvents.OnStart());
        Service.LoadNextLevel();
        Service.LoadNextLevel();
        Service.LoadNextLevel();
        Settle();
        KorMessageBus.Publish(new KhcLevelEvents.OnStart());
        KorMessageBus.Publish(new KhcLevelEvents.OnSuccess());
        KorMessageBus.Publish(new KhcLevelEvents.OnFail());

        Assert.Equal(["1 Level-0", "1 Level-3", "2 Level-3", "3 Level-3"], ReportedProgressions());
    }
}
