/*
 * Runs the real program headless with its own autoplay and judges the game by the JSON report it
 * writes. Play starts one run and returns the parsed report, which one test checks against minimum
 * counts and the other compares between two runs with the same seed.
 */
using System.Text.Json.Nodes;

namespace Hopvale.App.Tests.EndToEnd;

public sealed class AutoplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The name picks both the report file and the data folder, so runs with different names start
    /// from separate saves. Reusing a name within a test would continue the earlier run's game.
    /// </summary>
    private JsonObject Play(string name, int seconds, int seed)
    {
        var report = Path.Combine(folder, name + ".json");
        var result = HopvaleProcess.Run("--headless", "--autoplay", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, name), "--report", report);
        Assert.True(result.ExitCode == 0, result.Errors);
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    [Fact]
    public void Ten_minutes_of_autoplay_buy_merge_raise_the_car_and_save_passengers_without_an_error()
    {
        var report = Play("ten-minutes", 600, 42);

        // The counts are lower bounds, so tuning the game may shift them without failing the test;
        // a failure prints the whole report.
        Assert.True((int)report["bought"]! >= 5, report.ToJsonString());
        Assert.True((int)report["gridMerges"]! >= 3, report.ToJsonString());
        Assert.True((int)report["carMerges"]! >= 1, report.ToJsonString());
        Assert.True((int)report["passengersSaved"]! >= 10, report.ToJsonString());
        Assert.True((int)report["bombsDropped"]! >= 7, report.ToJsonString());
        Assert.True((int)report["carLevel"]! >= 2, report.ToJsonString());
        Assert.Equal(0, (int)report["errors"]!);
    }

    [Fact]
    public void Two_runs_with_one_seed_give_the_same_report_apart_from_wall_clock_figures()
    {
        var first = Play("first", 60, 7);
        var second = Play("second", 60, 7);
        foreach (var report in new[] { first, second })
        {
            // Real elapsed time differs between runs even when the game plays out identically, so
            // these two fields must go before the texts are compared.
            report.Remove("wallSeconds");
            report.Remove("frameMs");
        }

        Assert.Equal(first.ToJsonString(), second.ToJsonString());
        // Two reports of a game in which nothing happened would also match, so this makes sure
        // that something did.
        Assert.True((int)first["passengersSpawned"]! > 0);
    }
}
