namespace Hopvale.App.Reporting;

/// <summary>
/// Wall-clock milliseconds of each frame's work on the main thread (input, step, draw calls, end of frame; in the
/// window not the wait for the display): median, mean, 99th percentile and maximum.
/// </summary>
public sealed record FrameTimes(double Median, double Mean, double P99, double Max)
{
    public static FrameTimes Of(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0)
            return new FrameTimes(0, 0, 0, 0);
        var sorted = milliseconds.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        var p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new FrameTimes(Math.Round(median, 4), Math.Round(sorted.Average(), 4), Math.Round(p99, 4), Math.Round(sorted[^1], 4));
    }
}
