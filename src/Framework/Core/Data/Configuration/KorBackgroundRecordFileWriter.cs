using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Does the file work of record saves on one background thread, started with the first write: a single ordered
/// queue, so two writes of one record land in the order they were handed over, and a write of a record that is
/// still queued replaces the queued one. The thread takes everything queued at once, which is one or more whole
/// groups, and performs it as one group (see <see cref="KorRecordFileJournal"/>). Finished writes wait in a second queue until the main thread takes them.
/// After <see cref="Dispose"/> the thread still finishes what is queued, then ends; it never keeps the process
/// alive.
/// </summary>
public sealed class KorBackgroundRecordFileWriter : IKorRecordFileWriter
{
    // The thread wakes this often while idle only to look for its end; new work wakes it at once.
    private static readonly TimeSpan IdleWake = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private readonly Queue<KorCustomAssetConfigBase> order = new();
    private readonly Dictionary<KorCustomAssetConfigBase, KorRecordFileWrite> queued = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<KorRecordFileWrite> finished = new();
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private readonly Action<IReadOnlyList<KorRecordFileWrite>> perform;
    private Thread? thread;
    private int finishedCount;
    private bool isDisposed;

    public KorBackgroundRecordFileWriter()
        : this(KorRecordFileJournal.PerformAll)
    {
    }

    /// <summary>A writer whose file work on each group taken is <paramref name="perform"/>, which must not throw.</summary>
    internal KorBackgroundRecordFileWriter(Action<IReadOnlyList<KorRecordFileWrite>> perform) => this.perform = perform;

    public void Enqueue(IReadOnlyList<KorRecordFileWrite> writes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (writes.Count == 0)
                return;
            foreach (var write in writes)
            {
                if (queued.TryAdd(write.Record, write))
                    order.Enqueue(write.Record);
                else
                    queued[write.Record] = write;
            }
            idle.Reset();
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Record file writer" };
                thread.Start();
            }
            else
            {
                Monitor.Pulse(gate);
            }
        }
    }

    public bool TryTakeFinished([NotNullWhen(true)] out KorRecordFileWrite? write)
    {
        write = null;
        if (Volatile.Read(ref finishedCount) == 0)
            return false;
        lock (gate)
        {
            if (!finished.TryDequeue(out write))
                return false;
            finishedCount--;
            return true;
        }
    }

    public bool WaitUntilIdle(TimeSpan timeout) => idle.Wait(timeout);

    public void Dispose()
    {
        lock (gate)
        {
            isDisposed = true;
            Monitor.Pulse(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            var group = new List<KorRecordFileWrite>();
            lock (gate)
            {
                while (order.Count == 0)
                {
                    if (isDisposed)
                        return;
                    Monitor.Wait(gate, IdleWake);
                }
                while (order.TryDequeue(out var record))
                    group.Add(queued[record]);
                queued.Clear();
            }
            perform(group);
            lock (gate)
            {
                foreach (var write in group)
                    finished.Enqueue(write);
                finishedCount += group.Count;
                if (order.Count == 0)
                    idle.Set();
            }
        }
    }
}
