namespace Hopvale.Testing;

/// <summary>Measures what steady work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="window"/> <paramref name="windows"/> times and returns the fewest bytes one run allocated on
    /// this thread. The runtime now and then allocates on a thread for itself (lazy set-up while it recompiles a
    /// method it has seen run often), which a single measurement would blame on the code under test; an allocation
    /// of that code shows in every run.
    /// </summary>
    public static long LeastOnThisThread(int windows, Action window)
    {
        var least = long.MaxValue;
        for (var run = 0; run < windows; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
