namespace Hopvale.Engine.Timing;

/// <summary>
/// Wall milliseconds of a host's frames, kept in a fixed histogram so that a run of any length costs the same few
/// hundred kilobytes: count, mean and maximum are exact, the median and percentiles are read to within 0.2 % of the
/// value (logarithmic buckets from 0.1 µs to 100 s, each read back as the mean of its frames, so equal frames read back
/// exactly). Adding a frame allocates nothing.
/// </summary>
public sealed class FrameTimeLog
{
    private const double SmallestMilliseconds = 1e-4;
    private const double LargestMilliseconds = 1e5;
    private const double BucketGrowth = 1.002;

    private static readonly double LogGrowth = Math.Log(BucketGrowth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMilliseconds / SmallestMilliseconds) / LogGrowth) + 1;

    private readonly long[] buckets = new long[BucketCount];
    private readonly double[] bucketSums = new double[BucketCount];
    private double sum;

    public int Count { get; private set; }

    /// <summary>The latest frame's milliseconds, exact; 0 before the first.</summary>
    public double Last { get; private set; }

    public double Max { get; private set; }

    public double Mean => Count == 0 ? 0 : sum / Count;

    public double Median => Percentile(0.5);

    public void Add(double milliseconds)
    {
        Count++;
        Last = milliseconds;
        sum += milliseconds;
        Max = Math.Max(Max, milliseconds);
        var bucket = BucketOf(milliseconds);
        buckets[bucket]++;
        bucketSums[bucket] += milliseconds;
    }

    /// <summary>The smallest frame time at or below which <paramref name="fraction"/> of the frames lie (nearest rank); 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
            return 0;
        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        long seen = 0;
        for (var bucket = 0; bucket < buckets.Length; bucket++)
        {
            seen += buckets[bucket];
            if (seen >= rank)
                return bucketSums[bucket] / buckets[bucket];
        }
        return Max;
    }

    private static int BucketOf(double milliseconds) =>
        milliseconds <= SmallestMilliseconds ? 0 : Math.Min((int)(Math.Log(milliseconds / SmallestMilliseconds) / LogGrowth), BucketCount - 1);
}
