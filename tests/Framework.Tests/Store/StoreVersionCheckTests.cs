using Hopvale.Engine.Platform;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Tests.Support;
using Hopvale.Framework.Web.Api.Store;

namespace Hopvale.Framework.Tests.Store;

public sealed class StoreVersionCheckTests : StoreCheckTest
{
    private static string Page(string version) => $"<html><script>AF_initDataCallback({{data:[[[\"x\"]],[[{version}]],[[\"Hopvale\"]]]}});</script></html>";

    public static TheoryData<string, string, string, string, string?> Answers => new()
    {
        // look-up, store answer, running version, expected event, expected version
        { KorServicesAppConfig.AndroidLookUp, Page("\"1.0.3\""), "1.0.2", "OnUpdate", "1.0.3" },
        { KorServicesAppConfig.AndroidLookUp, Page("\"1.0.0\""), "1.0", "OnUpdate", "1.0.0" },
        { KorServicesAppConfig.AndroidLookUp, Page("\"1.0.3\""), "1.0.3", "OnLatest", "1.0.3" },
        { KorServicesAppConfig.AndroidLookUp, Page("\"1.1.0.7\""), "1.1.0.6", "OnUpdate", "1.1.0.7" },
        { KorServicesAppConfig.AndroidLookUp, Page("\"1.2\""), "1.0.2", "OnLatest", "1.0.2" },
        { KorServicesAppConfig.AndroidLookUp, "<html>no version here</html>", "1.0.2", "OnLatest", "1.0.2" },
        { KorServicesAppConfig.IosLookUp, """{"resultCount":1,"results":[{"trackName":"Hopvale","version":"2.0"}]}""", "1.0.2", "OnUpdate", "2.0" },
        { KorServicesAppConfig.IosLookUp, """{"resultCount":0,"results":[]}""", "1.0.2", "OnLatest", "1.0.2" },
        { KorServicesAppConfig.IosLookUp, """{"resultCount":1,"results":[{"version":"one"}]}""", "1.0.2", "OnLatest", "1.0.2" },
        { KorServicesAppConfig.FakeLookUp, string.Empty, "1.0.2", "OnLatest", "1.0.2" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_store_answer_decides_the_outcome(string lookUp, string answer, string running, string expectedEvent, string? expectedVersion)
    {
        using var store = new LocalHttpServer(LocalHttpServer.Respond(200, answer));
        UseStore(store.Address, lookUp);

        var run = RunCheck(running);

        Assert.Equal(expectedEvent, run.Outcome?.GetType().Name);
        Assert.Equal(Version.Parse(expectedVersion!), run.Outcome!.Version);
        Assert.Equal(Application.Identifier, run.Outcome.ApplicationIdentifier);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Each_look_up_asks_its_store_path_for_the_escaped_identifier_once()
    {
        using var android = new LocalHttpServer(LocalHttpServer.Respond(200, Page("\"1.0.3\"")));
        UseStore(android.Address);
        KorServicesAppConfig.Instance!.ApplicationIdentifier = "com.hopvale.game&x=1";

        RunCheck("1.0.2");
        Host.Frames(10);

        Assert.Equal(["GET /store/apps/details?id=com.hopvale.game%26x%3D1 HTTP/1.1"], android.RequestLines);
        Assert.Equal("com.hopvale.game&x=1", Outcomes.Single().ApplicationIdentifier);
    }

    [Fact]
    public void A_version_of_two_million_characters_is_quoted_cut_in_the_log()
    {
        var huge = new string('9', 2_000_000) + "x";
        using var store = new LocalHttpServer(LocalHttpServer.Respond(200, $$"""{"resultCount":1,"results":[{"version":"{{huge}}"}]}"""));
        UseStore(store.Address, KorServicesAppConfig.IosLookUp);

        var run = RunCheck("1.0.2");

        Assert.Equal("OnLatest", run.Outcome?.GetType().Name);
        Assert.All(LogEntries, entry => Assert.True(entry.Message.Length < 1000, $"a log line of {entry.Message.Length} characters"));
        Assert.Contains(LogEntries, entry => entry.Message.Contains("9999999999…", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("mailto:store@hopvale.example")]
    [InlineData("file:///etc/hosts")]
    public void A_store_address_that_is_not_http_or_https_is_not_asked(string address)
    {
        UseStore(address);

        var run = RunCheck("1.0.2");

        Assert.Equal("OnLatest", run.Outcome?.GetType().Name);
        Assert.Contains(LogEntries, entry => entry.Message.Contains("is not an http or https address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_version_lower_than_the_running_one_is_only_noted()
    {
        using var store = new LocalHttpServer(LocalHttpServer.Respond(200, Page("\"1.0.9\"")));
        UseStore(store.Address);

        var run = RunCheck("1.1.0");

        Assert.Null(run.Outcome);
        Assert.Contains(LogEntries, entry => entry.Message == "Current version '1.1.0' is greater than latest version '1.0.9'.");
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_running_version_that_is_not_a_version_number_fails_the_creation_before_any_look_up()
    {
        using var store = new LocalHttpServer(LocalHttpServer.Respond(200, Page("\"1.0.3\"")));
        UseStore(store.Address);
        Runtime.Application.Version = "1";

        _ = KorStoreAppVersionApi.Instance;
        Host.Frames(30);

        Assert.Contains(Errors, entry => entry.Message.Contains("'1' is not a version number", StringComparison.Ordinal));
        Assert.Empty(Outcomes);
        Assert.Equal(0, store.Requests);
    }
}
