namespace Hopvale.Bench;

/// <summary>
/// Benchmarks, run with <c>dotnet run -c Release --project bench/Bench -- NAME</c>. Each prints medians; compare
/// figures from one run, since these machines are noisy.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Func<int>> Benchmarks = new()
    {
        ["frame-loop"] = FrameLoopBenchmark.Run,
        ["headless"] = HeadlessBenchmark.Run,
        ["crowd"] = CrowdBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["window"] = WindowBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["first-second"] = FirstSecondBenchmark.Run,
        ["pace"] = () => PaceBenchmark.Run(seed: 1),
        ["soak"] = () => SoakBenchmark.Run(hours: 12),
    };

    public static int Main(string[] args)
    {
        // The game's store version check would otherwise ask the store over the network in the middle of a measurement.
        Environment.SetEnvironmentVariable("HOPVALE_STORE_URL", Environment.GetEnvironmentVariable("HOPVALE_STORE_URL") ?? "http://127.0.0.1:1");
        if (args is [StartupBenchmark.BareLaunch])
            return StartupBenchmark.RunBareLaunch();
        var names = args.Length > 0 ? args : Benchmarks.Keys.ToArray();
        foreach (var name in names)
        {
            if (name.StartsWith("pace:", StringComparison.Ordinal) && int.TryParse(name["pace:".Length..], out var seed))
            {
                var paced = PaceBenchmark.Run(seed);
                if (paced != 0)
                    return paced;
                continue;
            }
            if (name.StartsWith("soak:", StringComparison.Ordinal) && int.TryParse(name["soak:".Length..], out var hours) && hours > 0)
            {
                var soaked = SoakBenchmark.Run(hours);
                if (soaked != 0)
                    return soaked;
                continue;
            }
            if (SizedCrowd(name, "crowd:") is { } size)
            {
                CrowdBenchmark.Run(size);
                continue;
            }
            if (SizedCrowd(name, "crowd-raw:") is { } rawSize)
            {
                RawCrowdBenchmark.Run(rawSize);
                continue;
            }
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}, crowd:N, crowd-raw:N, pace:SEED, soak:HOURS.");
                return 2;
            }
            var code = run();
            if (code != 0)
                return code;
        }
        return 0;
    }

    /// <summary>The passenger count of a name such as "crowd:1000", or null when the name is not of that form.</summary>
    private static int? SizedCrowd(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name[prefix.Length..], out var size) && size > 0 ? size : null;
}
