using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Spreads independent per-item work of a large world's step over Jitter's worker threads, which are free between
/// Jitter's own phases. Each batch has a number below <see cref="MaximumBatches"/>, so that it writes into its own
/// output and the caller can join the outputs in a fixed order. The caller holds the lock on Jitter's workers and
/// keeps the work delegate in a field, so that a step allocates nothing.
/// </summary>
internal static class WorkerBatches
{
    /// <summary>Batches per worker: a few, so that a worker that wakes late finds work left.</summary>
    private const int BatchesPerWorker = 2;

    public static int MaximumBatches => JitterPool.Instance.ThreadCount * BatchesPerWorker;

    /// <summary>
    /// Runs <paramref name="work"/> over batches that cover the indices below <paramref name="count"/>: on Jitter's
    /// workers when <paramref name="onWorkers"/>, otherwise as one batch, number 0, on this thread. Returns how many
    /// batches there were.
    /// </summary>
    public static int Run(int count, Action<WorkBatch> work, bool onWorkers = true)
    {
        if (!onWorkers)
        {
            work(new WorkBatch(0, 0, count));
            return 1;
        }
        var batches = Math.Min(MaximumBatches, count);
        var pool = JitterPool.Instance;
        for (var index = 0; index < batches; index++)
            pool.AddTask(work, new WorkBatch(index, (int)((long)count * index / batches), (int)((long)count * (index + 1) / batches)));
        if (batches > 0)
            pool.Execute();
        return batches;
    }

    /// <summary>Makes sure <paramref name="outputs"/> has one output for each batch that <see cref="Run"/> may make with <paramref name="onWorkers"/>.</summary>
    public static void ProvideOutputs<T>(List<T> outputs, bool onWorkers = true)
        where T : new()
    {
        while (outputs.Count < (onWorkers ? MaximumBatches : 1))
            outputs.Add(new T());
    }

    /// <summary>
    /// Lets the workers wait for the next step. Until then they stay awake between batches (and through Jitter's step,
    /// see <see cref="Jitter2.World.ThreadModelType.Persistent"/>), so that each batch finds them at once instead of
    /// waking them one by one.
    /// </summary>
    public static void Rest() => JitterPool.Instance.PauseWorkers();
}
