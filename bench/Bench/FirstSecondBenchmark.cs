using System.Diagnostics;
using System.Text.Json;
using Hopvale.Testing;

namespace Hopvale.Bench;

/// <summary>
/// The largest frame of the first second of a headless run, over fresh launches of the game (goal: no frame over
/// 20 ms). In each pair a seeded one-second autoplay runs on an empty data folder (a first run, which writes every
/// record file) and then again on that folder (a returning player); each launch writes its run report, whose largest
/// frame is read. Every launch is a new process, so its first frames pay the first-time work a player's launch pays,
/// which one process measuring itself would have paid once and for all.
/// </summary>
public static class FirstSecondBenchmark
{
    public const double GoalMilliseconds = 20;

    private const int Pairs = 11;

    public static int Run()
    {
        var firstRun = new List<double>();
        var returning = new List<double>();
        for (var pair = 0; pair < Pairs; pair++)
        {
            var (first, again) = Measure.InTemporaryFolder(folder => (LargestFrame(folder), LargestFrame(folder)));
            if (first is null || again is null)
                return 1;
            // The first pair warms the disk cache and is not counted.
            if (pair == 0)
                continue;
            firstRun.Add(first.Value);
            returning.Add(again.Value);
        }
        Report("first run", firstRun);
        Report("returning player", returning);
        return 0;
    }

    private static void Report(string name, List<double> largest) =>
        Console.WriteLine(
            $"first second, {name}: {largest.Count} launches; largest frame median {Measure.Median(largest):0.0} ms, "
            + $"quartiles {Measure.Percentile(largest, 0.25):0.0} / {Measure.Percentile(largest, 0.75):0.0} ms, max {largest.Max():0.0} ms; "
            + $"{largest.Count(frame => frame > GoalMilliseconds)} launches with a frame over {GoalMilliseconds:0} ms (goal: none)");

    /// <summary>The largest frame of a one-second seeded autoplay on <paramref name="folder"/>, or null when the launch failed.</summary>
    private static double? LargestFrame(string folder)
    {
        // The game writes no report into its data folder.
        var report = Path.GetTempFileName();
        try
        {
            return LargestFrame(folder, report);
        }
        finally
        {
            File.Delete(report);
        }
    }

    private static double? LargestFrame(string folder, string report)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "hopvale.dll"), "--headless", "--autoplay", "--seed", "42", "--seconds", "1", "--data-dir", folder, "--report", report })
            start.ArgumentList.Add(argument);
        // What a launch prints (its warnings about this platform) is shown only when it fails.
        var launch = ChildProcess.RunToEnd(start, TimeSpan.FromMinutes(1));
        if (launch.ExitCode != 0)
        {
            Console.Error.WriteLine($"first second: hopvale exited with {launch.ExitCode}:\n{launch.Output}{launch.Errors}");
            return null;
        }
        using var document = JsonDocument.Parse(File.ReadAllText(report));
        return document.RootElement.GetProperty("frameMs").GetProperty("max").GetDouble();
    }
}
