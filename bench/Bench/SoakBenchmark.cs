using Hopvale.Engine.Hosting;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>
/// Live managed memory over a long seeded autoplay run, headless: the heap after a full collection at the end of
/// every game-hour, and its growth per game-hour after the first (goal: at most 0.3 MiB per game-hour).
/// </summary>
public static class SoakBenchmark
{
    public const double GoalMebibytesPerHour = 0.3;

    public static int Run(int hours) => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed: 42);
        GameStartup.Start(host.Runtime, host.Input);
        var mebibytes = new List<double>(hours);
        for (var hour = 1; hour <= hours; hour++)
        {
            host.Seconds(3600);
            mebibytes.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
            Console.WriteLine($"soak: game-hour {hour}, live managed memory {mebibytes[^1]:0.00} MiB");
        }
        var growth = mebibytes.Count < 3 ? 0 : Slope(mebibytes.Skip(1).ToList());
        Console.WriteLine($"soak: {hours} game-hours, growth after the first {growth:0.000} MiB per game-hour (goal <= {GoalMebibytesPerHour})");
        return 0;
    });

    /// <summary>Least-squares slope of the values against their index.</summary>
    private static double Slope(IReadOnlyList<double> values)
    {
        var meanX = (values.Count - 1) / 2.0;
        var meanY = values.Average();
        double covariance = 0, variance = 0;
        for (var i = 0; i < values.Count; i++)
        {
            covariance += (i - meanX) * (values[i] - meanY);
            variance += (i - meanX) * (i - meanX);
        }
        return covariance / variance;
    }
}
