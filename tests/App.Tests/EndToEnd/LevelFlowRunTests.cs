/*
 * Follows a game through its saved files: preferences.json for level and user, analytics.jsonl for
 * events and the report for totals. Runs within a test share one data folder, so a later run
 * continues the earlier one's save and adds to its analytics. Play performs a run and returns the
 * running total of springs bought, against which the numbered events are checked. The signal test
 * instead starts a long game and stops it from outside.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class LevelFlowRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataFolder => Path.Combine(folder, "data");

    private string ReportPath => Path.Combine(folder, "report.json");

    /// <summary>The texts of the preference entries, by key.</summary>
    private Dictionary<string, string> Preferences() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(DataFolder, "preferences.json")))!.AsObject()
            .ToDictionary(entry => entry.Key, entry => (string)entry.Value!["string"]!);

    /// <summary>
    /// Reads one JSON object per line and keeps only progression and design events, in file order.
    /// The name is the first property under "names", whatever its key, so the order of properties
    /// in that object matters here.
    /// </summary>
    private List<(string Kind, string Name)> Analytics() =>
        File.ReadAllLines(Path.Combine(DataFolder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(line => line.GetProperty("kind").GetString() is "progression" or "design")
            .Select(line => (line.GetProperty("kind").GetString()!, line.GetProperty("names").EnumerateObject().First().Value.GetString()!))
            .ToList();

    /// <summary>Plays and returns the report's count of springs bought, which counts every run in the data folder.</summary>
    private int Play(int seconds)
    {
        var result = HopvaleProcess.Run("--headless", "--autoplay", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--data-dir", DataFolder, "--report", ReportPath);
        Assert.True(result.ExitCode == 0, result.Errors);
        var report = JsonNode.Parse(File.ReadAllText(ReportPath))!;
        Assert.Equal(0, (int)report["errors"]!);
        // The one warning of every desktop run: the ads fall back to the fake provider.
        Assert.Equal(1, (int)report["warnings"]!);
        Assert.Contains("is unsupported platform for 'Kor Ads'. Using fake one.", result.Errors, StringComparison.Ordinal);
        return (int)report["bought"]!;
    }

    [Fact]
    public void A_seeded_autoplay_run_starts_level_0_and_reports_every_spring_bought_numbered_across_runs()
    {
        var bought = Play(60);

        // The saved value is itself JSON kept as text, so the comparison depends on its exact
        // spelling and property order.
        Assert.Equal("{\"CurrentLevelIndex\":0,\"FakeLevelIndex\":0}", Preferences()["LevelInfo"]);
        Assert.Equal("{\"UserName\":\"You\"}", Preferences()["UserInfo"]);
        var first = Analytics();
        Assert.Equal(("progression", "Level-0"), first[0]);
        // With nothing bought, the comparison below would match two empty lists and prove nothing.
        Assert.True(bought > 0);
        // Purchases are numbered from 0: with 3 bought, the expected events end in 0, 1 and 2.
        Assert.Equal(Enumerable.Range(0, bought).Select(n => ("design", $"Upgrade:Income:{n}")), first.Where(e => e.Kind == "design"));

        var boughtInAll = Play(30);
        Assert.True(boughtInAll > bought, "the second run bought nothing, so it shows no numbering across runs");

        // The second run appends to the same file, so skipping the first run's entries leaves only
        // its own.
        var second = Analytics().Skip(first.Count).ToList();
        Assert.Equal(("progression", "Level-0"), second[0]);
        // Numbering goes on from the earlier total: with 3 bought before and 5 in all, Range(3, 2)
        // expects 3 and 4.
        Assert.Equal(Enumerable.Range(bought, boughtInAll - bought).Select(n => ("design", $"Upgrade:Income:{n}")), second.Where(e => e.Kind == "design"));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_termination_signal_quits_like_the_close_button(string signal)
    {
        using var game = HopvaleProcess.StartPlaying(DataFolder, "--autoplay", "--report", ReportPath);
        // Reading starts before the wait, because a child that fills an unread pipe blocks and
        // would never exit. The text is awaited only after the game has ended.
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // The kill command is used because Process.Kill ends a process outright and gives it
            // no chance to quit in order.
            using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(CultureInfo.InvariantCulture)]))
                Assert.True(kill.WaitForExit(TimeSpan.FromSeconds(10)), "kill did not return");
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop on the signal");
        }
        finally
        {
            // A failed check must not leave a game playing its 100,000 seconds behind the test run.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }

        // Exit code 0, a written report and saved preferences together show an orderly quit; a
        // process ended by the signal itself would give a nonzero code.
        Assert.True(game.ExitCode == 0, await errors);
        Assert.True(File.Exists(ReportPath));
        Assert.Equal(["LevelInfo", "UserInfo"], Preferences().Keys.Order());
    }
}
