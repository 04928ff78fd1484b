namespace Hopvale.Bench;

/// <summary>
/// Allocated bytes (main thread and process) and collection counts since its creation. It starts with a full
/// collection, so that the garbage of what ran before (the fill frames, an earlier benchmark of the same run) is not
/// collected, and counted, during the frames measured.
/// </summary>
public sealed class AllocationMeter
{
    private readonly long threadBytes = CollectedBefore();
    private readonly long processBytes = GC.GetTotalAllocatedBytes(precise: true);
    private readonly int gen0 = GC.CollectionCount(0);
    private readonly int gen1 = GC.CollectionCount(1);
    private readonly int gen2 = GC.CollectionCount(2);

    private static long CollectedBefore()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The figures of <paramref name="times"/>, frame milliseconds measured since the meter was made.</summary>
    public FrameCost Stop(List<double> times)
    {
        var threadAllocated = GC.GetAllocatedBytesForCurrentThread() - threadBytes;
        var processAllocated = GC.GetTotalAllocatedBytes(precise: true) - processBytes;
        // A collection of gen1 counts as one of gen0 too, and gen2 as all three: each figure here is of its own generation alone.
        var collected2 = GC.CollectionCount(2) - gen2;
        var collected1 = GC.CollectionCount(1) - gen1 - collected2;
        var collected0 = GC.CollectionCount(0) - gen0 - collected1 - collected2;
        var frames = Math.Max(times.Count, 1);
        return new FrameCost(
            times.Count, times.Average(), Measure.Median(times), Measure.Percentile(times, 0.99),
            threadAllocated / (double)frames, processAllocated / (double)frames, collected0, collected1, collected2);
    }
}
