/*
 * Checks what the analytics adapter writes to the back end's log, how it converts enum values to
 * back-end codes, and how a listener built on it measures time. Event tests call the adapter and
 * compare the parsed log lines, while conversion tests call its static methods directly. The log
 * also holds an "initialize" line ahead of the events, which the expected lists either include or
 * skip.
 */
using System.Text.Json;
using Hopvale.Framework.Analytics;
using Hopvale.Framework.Tests.Support;
using Hopvale.Platform;
using Hopvale.Platform.Analytics;

namespace Hopvale.Framework.Tests.Analytics;

public sealed class KorAnalyticsTests : FrameworkTest
{
    /// <summary>
    /// The base class is closed over the listener type itself, and the last test reaches the object
    /// through the Instance member inherited from it.
    /// </summary>
    public sealed class Listener : KorBasicAnalyticsEventsListenerBase<Listener>;

    private IKorAnalytics Analytics => KorAnalyticsSdkAdapter.Instance!;

    /// <summary>The lines the back end has written, as (kind, codes, names, values) texts.</summary>
    private List<(string Kind, string Codes, string Names, string Values)> Reported()
    {
        // Without the flush, events still held in memory would be missing from the file.
        PlatformServices.Current.Analytics.Flush();
        // Codes, names and values are kept as raw JSON text, so the comparisons also depend on
        // property order and spacing, and an empty group reads "{}".
        return File.ReadAllLines(Path.Combine(DataFolder, AnalyticsLog.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(line => (line.GetProperty("kind").GetString()!, line.GetProperty("codes").GetRawText(), line.GetProperty("names").GetRawText(), line.GetProperty("values").GetRawText()))
            .ToList();
    }

    [Fact]
    public void Level_numbers_become_progression_events_with_the_level_prefix()
    {
        Analytics.LevelStart(0);
        Analytics.LevelSuccess(12);
        Analytics.LevelFail(3);
        // Status 9 lies outside the known range, so it is written as 0, yet the event is still
        // sent with its name and score.
        Analytics.NewProgressionEvent((KorAnalyticsProgressionStatus)9, "Level-9", 40);

        Assert.Equal(
            [
                ("initialize", "{}", "{}", "{}"),
                ("progression", "{\"status\":1}", "{\"progression\":\"Level-0\"}", "{}"),
                ("progression", "{\"status\":2}", "{\"progression\":\"Level-12\"}", "{}"),
                ("progression", "{\"status\":3}", "{\"progression\":\"Level-3\"}", "{}"),
                ("progression", "{\"status\":0}", "{\"progression\":\"Level-9\"}", "{\"score\":40}"),
            ],
            Reported());
    }

    /// <summary>
    /// The codes are not the enum's order, so the cases pin them one by one. The cast values 7 and
    /// -1 have no code of their own and fall back to 0, the same as Undefined.
    /// </summary>
    [Theory]
    [InlineData(KorAdAction.Undefined, 0)]
    [InlineData(KorAdAction.Loaded, 6)]
    [InlineData(KorAdAction.Show, 2)]
    [InlineData(KorAdAction.Error, 3)]
    [InlineData(KorAdAction.Clicked, 1)]
    [InlineData(KorAdAction.Request, 5)]
    [InlineData(KorAdAction.RewardReceived, 4)]
    [InlineData((KorAdAction)7, 0)]
    [InlineData((KorAdAction)(-1), 0)]
    public void Ad_actions_map_onto_the_back_end_codes(KorAdAction action, int code) =>
        Assert.Equal(code, KorAnalyticsSdkAdapter.ConvertAdActionToSdk(action));

    /// <summary>
    /// The codes have gaps: 1, 2, 4 and 6 are used here. The cast value 5 yields 0 instead of being
    /// passed through.
    /// </summary>
    [Theory]
    [InlineData(KorAdType.Undefined, 0)]
    [InlineData(KorAdType.Video, 1)]
    [InlineData(KorAdType.RewardedVideo, 2)]
    [InlineData(KorAdType.Interstitial, 4)]
    [InlineData(KorAdType.Banner, 6)]
    [InlineData((KorAdType)5, 0)]
    public void Ad_types_map_onto_the_back_end_codes(KorAdType type, int code) =>
        Assert.Equal(code, KorAnalyticsSdkAdapter.ConvertAdTypeToSdk(type));

    [Fact]
    public void Ad_errors_and_progression_statuses_keep_their_numbers_inside_their_ranges_only()
    {
        // Errors 0 to 6 pass unchanged, while 7 and -1, just outside either end, become 0.
        // Statuses do the same with the range 0 to 3.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 0, 0], new[] { 0, 1, 2, 3, 4, 5, 6, 7, -1 }.Select(n => KorAnalyticsSdkAdapter.ConvertAdErrorToSdk((KorAdError)n)));
        Assert.Equal([0, 1, 2, 3, 0, 0], new[] { 0, 1, 2, 3, 4, -1 }.Select(n => KorAnalyticsSdkAdapter.ConvertProgressionStatusToSdk((KorAnalyticsProgressionStatus)n)));
    }

    [Fact]
    public void Ad_events_reach_the_back_end_with_their_codes_names_and_extras()
    {
        Analytics.NewAdEvent(KorAdAction.Clicked, KorAdType.Banner, "Fake", "Bottom");
        Analytics.NewAdEvent(KorAdAction.Loaded, KorAdType.Interstitial, "Fake", "Main", 1500L);
        Analytics.NewAdEvent(KorAdAction.Error, KorAdType.RewardedVideo, "Fake", "Main", KorAdError.NoFill);

        // The codes follow from the two mapping tests: Clicked on a Banner gives action 1 and type
        // 6. A duration goes into the values, but an error reason is a third code. Skip(1) drops
        // the leading "initialize" line.
        Assert.Equal(
            [
                ("ad", "{\"action\":1,\"type\":6}", "{\"provider\":\"Fake\",\"placement\":\"Bottom\"}", "{}"),
                ("ad", "{\"action\":6,\"type\":4}", "{\"provider\":\"Fake\",\"placement\":\"Main\"}", "{\"duration\":1500}"),
                ("ad", "{\"action\":3,\"type\":2,\"noAdReason\":3}", "{\"provider\":\"Fake\",\"placement\":\"Main\"}", "{}"),
            ],
            Reported().Skip(1));
    }

    [Fact]
    public void Initialize_with_an_empty_user_id_keeps_the_id_and_sets_none()
    {
        // The empty id leaves UserId empty and writes no "userId" line. Although Initialize is
        // called twice here, the log holds a single "initialize" line.
        Analytics.Initialize(string.Empty);
        Assert.Equal(string.Empty, Analytics.UserId);
        Analytics.Initialize("player-1");

        Assert.Equal("player-1", Analytics.UserId);
        Assert.Equal([("initialize", "{}", "{}", "{}"), ("userId", "{}", "{\"userId\":\"player-1\"}", "{}")], Reported());
    }

    [Fact]
    public void The_listener_takes_the_analytics_service_and_measures_from_its_own_creation()
    {
        Runtime.Start([]);
        // These two seconds pass before the listener is first asked for, so they must not count:
        // the elapsed time is expected near 3 seconds, not 5.
        Host.Seconds(2);
        var listener = (Listener)Listener.Instance!;
        Host.Seconds(3);

        Assert.Same(Analytics, listener.Analytics);
        Assert.InRange(listener.ElapsedTime.TotalSeconds, 2.99, 3.01);
        Assert.False(listener.IsElapsedTimeValid);
        // Brings the listener to about 5.1 seconds. It was not yet valid at 3, so the limit lies
        // between the two.
        Host.Seconds(2.1);
        Assert.True(listener.IsElapsedTimeValid);
        Assert.Equal("ab", listener.NicifyValue("[a b]"));
        // An argument of the wrong type throws, while null is accepted, and after both the
        // listener still has the adapter as its analytics service.
        Assert.Throws<InvalidCastException>(() => listener.Construct(["not a service"]));
        listener.Construct(null);
        Assert.Same(Analytics, listener.Analytics);
    }
}
