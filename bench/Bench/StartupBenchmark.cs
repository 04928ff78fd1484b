using System.Diagnostics;

namespace Hopvale.Bench;

/// <summary>
/// Time from starting the hopvale process to its first drawn frame, over several launches (goal: at most 1 s).
/// Each launch is a window run that stops after its first frame, timed to the process's exit: an upper bound, since
/// it includes quitting.
/// </summary>
public static class StartupBenchmark
{
    private const int Launches = 5;

    public static int Run()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "hopvale.dll");
        if (Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.Error.WriteLine("startup: skipped, no display (run under xvfb-run)");
            return 0;
        }
        var times = new List<double>();
        for (var i = 0; i < Launches; i++)
        {
            // A run of 1/60 s of game time stops after its first drawn frame.
            times.Add(Measure.InTemporaryFolder(folder => TimeLaunch(program, "--seconds", "0.0167", "--data-dir", folder)));
        }
        Console.WriteLine($"startup: start to first drawn frame and exit, median {Measure.Median(times):0} ms over {Launches} launches (goal <= 1000 ms)");
        return 0;
    }

    private static double TimeLaunch(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var stopwatch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit(TimeSpan.FromMinutes(1));
        return stopwatch.Elapsed.TotalMilliseconds;
    }
}
