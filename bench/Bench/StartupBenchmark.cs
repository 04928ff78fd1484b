using System.Diagnostics;
using System.Globalization;
using Hopvale.Engine.Raylib;

namespace Hopvale.Bench;

/// <summary>
/// Launch to the first frame that shows the world, against a bare Raylib program that opens a window, loads the
/// same fonts and draws one frame of a hundred lit cubes; in alternating pairs of launches, each of a fresh process
/// timed from its start to its exit (so both include closing the window) with its peak resident memory
/// (goals: at most 1.5× the time and 1.4× the memory of the bare launch). Both programs start from the benchmark's
/// Release output, compiled ahead of time as the release packages are. The game is launched twice in each pair on
/// one data folder, a first run on an empty folder (which writes every record file) and a returning player's run;
/// each stops after its first drawn frame, which shows the board, the car and the interface. A launch that exits
/// with an error fails the benchmark.
/// </summary>
public static class StartupBenchmark
{
    /// <summary>The argument that makes the benchmark program the bare launch.</summary>
    public const string BareLaunch = "bare-first-frame";

    private const int Pairs = 6;

    public static int Run()
    {
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"startup: skipped, {reason}");
            return 0;
        }
        var firstRun = new List<Launch>();
        var returning = new List<Launch>();
        var bare = new List<Launch>();
        for (var pair = 0; pair < Pairs; pair++)
        {
            // The first pair warms the disk cache for both programs and is not counted.
            var (first, again) = Measure.InTemporaryFolder(folder => (GameLaunch(folder), GameLaunch(folder)));
            var bareLaunch = TimeLaunch("Hopvale.Bench.dll", BareLaunch);
            if (first is null || again is null || bareLaunch is null)
                return 1;
            if (pair == 0)
                continue;
            firstRun.Add(first);
            returning.Add(again);
            bare.Add(bareLaunch);
        }
        Console.WriteLine($"startup: {bare.Count} pairs; bare launch median {Measure.Median(bare.Select(launch => launch.Milliseconds).ToList()):0} ms, peak {Measure.Median(bare.Select(launch => launch.PeakKilobytes / 1024.0).ToList()):0} MB");
        Report("first run", firstRun, bare);
        Report("returning player", returning, bare);
        return 0;
    }

    private static Launch? GameLaunch(string folder) => TimeLaunch("hopvale.dll", "--seconds", "0.0166", "--data-dir", folder);

    private static void Report(string name, List<Launch> game, List<Launch> bare)
    {
        var ratios = game.Zip(bare, (g, b) => g.Milliseconds / b.Milliseconds).ToList();
        var memory = game.Zip(bare, (g, b) => (double)g.PeakKilobytes / b.PeakKilobytes).ToList();
        Console.WriteLine(
            $"startup, {name}: median {Measure.Median(game.Select(launch => launch.Milliseconds).ToList()):0} ms, median ratio of pairs "
            + $"{Measure.Median(ratios):0.00} (goal <= 1.5); peak {Measure.Median(game.Select(launch => launch.PeakKilobytes / 1024.0).ToList()):0} MB, "
            + $"median ratio {Measure.Median(memory):0.00} (goal <= 1.4)");
    }

    /// <summary>The bare launch: a window, the fonts, one frame of lit cubes.</summary>
    public static int RunBareLaunch()
    {
        BareRaylibLoop.Run(100, 1, new WindowOptions { VSync = false });
        return 0;
    }

    private sealed record Launch(double Milliseconds, long PeakKilobytes);

    private static Launch? TimeLaunch(string program, params string[] arguments)
    {
        var memoryFile = Path.GetTempFileName();
        try
        {
            // The launches print nothing on a good run; what they print on a bad one goes to this console.
            var start = new ProcessStartInfo("/usr/bin/time") { UseShellExecute = false };
            foreach (var argument in new[] { "-o", memoryFile, "-f", "%M", "dotnet", Path.Combine(AppContext.BaseDirectory, program) }.Concat(arguments))
                start.ArgumentList.Add(argument);
            var stopwatch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                process.Kill(entireProcessTree: true);
                Console.Error.WriteLine($"startup: {program} did not finish within a minute");
                return null;
            }
            var milliseconds = stopwatch.Elapsed.TotalMilliseconds;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"startup: {program} {string.Join(' ', arguments)} exited with {process.ExitCode}");
                return null;
            }
            var peak = long.Parse(File.ReadAllText(memoryFile).Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
            return new Launch(milliseconds, peak);
        }
        finally
        {
            File.Delete(memoryFile);
        }
    }
}
