namespace Hopvale.App.Reporting;

/// <summary>CPU milliseconds per frame: median, 99th percentile and maximum.</summary>
public sealed record FrameTimes(double Median, double P99, double Max)
{
    public static FrameTimes Of(IReadOnlyList<double> milliseconds)
    {
        if (milliseconds.Count == 0)
            return new FrameTimes(0, 0, 0);
        var sorted = milliseconds.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        var p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new FrameTimes(Math.Round(median, 4), Math.Round(p99, 4), Math.Round(sorted[^1], 4));
    }
}
