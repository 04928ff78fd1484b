/*
 * Reduces lists of timings to medians and percentiles, times repeated calls, and lends a benchmark
 * a folder that exists only while its delegate runs. The methods share no state.
 */
using System.Diagnostics;

namespace Hopvale.Bench;

public static class Measure
{
    /// <summary>
    /// Sorts a copy, so the caller's order stays; an even count averages the middle two, and an
    /// empty list gives 0.
    /// </summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Nearest rank, without interpolation: 0.25 of 10 values gives ceil(2.5) - 1 = index 2, the
    /// third smallest. The clamp keeps fraction 0 off index -1.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Runs <paramref name="run"/> with a new temporary data folder, removed afterwards.</summary>
    public static T InTemporaryFolder<T>(Func<string, T> run)
    {
        var folder = Directory.CreateTempSubdirectory("hopvale-bench-").FullName;
        try
        {
            return run(folder);
        }
        finally
        {
            // Also runs when the delegate throws, so it must dispose whatever uses the folder
            // before returning.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Milliseconds of each of <paramref name="count"/> calls of <paramref name="action"/>.</summary>
    public static List<double> Each(int count, Action action)
    {
        var times = new List<double>(count);
        var stopwatch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            stopwatch.Restart();
            action();
            times.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
        return times;
    }
}
