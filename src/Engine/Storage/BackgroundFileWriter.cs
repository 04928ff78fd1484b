using System.Diagnostics.CodeAnalysis;

namespace Hopvale.Engine.Storage;

/// <summary>
/// Does file work on one background thread, started with the first write: a single ordered queue, so two writes
/// of one owner land in the order they were handed over, and a write of an owner whose write is still queued
/// replaces the queued one. The thread takes everything queued at once, which is one or more whole
/// groups, and performs it as one group (see <see cref="FileGroupJournal"/>). Finished writes wait until
/// their takers take them, on the main thread.
/// After <see cref="Dispose"/> the thread still finishes what is queued, then ends; it never keeps the process
/// alive.
/// </summary>
public sealed class BackgroundFileWriter : IFileWriter
{
    // The thread wakes this often while idle only to look for its end; new work wakes it at once.
    private static readonly TimeSpan IdleWake = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private readonly Queue<object> order = new();
    private readonly Dictionary<object, FileWrite> queued = new(ReferenceEqualityComparer.Instance);
    private readonly FinishedFileWrites finished = new();
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private readonly Action<IReadOnlyList<FileWrite>> perform;
    private Thread? thread;
    // The finished writes' count, kept apart from theirs so that the main thread's poll, every frame, reads it
    // without taking the lock: most frames find nothing finished.
    private int finishedCount;
    private bool isDisposed;

    public BackgroundFileWriter()
        : this(FileGroupJournal.PerformAll)
    {
    }

    /// <summary>A writer whose file work on each group taken is <paramref name="perform"/>, which must not throw.</summary>
    internal BackgroundFileWriter(Action<IReadOnlyList<FileWrite>> perform) => this.perform = perform;

    public void Enqueue(IReadOnlyList<FileWrite> writes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (writes.Count == 0)
                return;
            foreach (var write in writes)
            {
                if (queued.TryAdd(write.Owner, write))
                    order.Enqueue(write.Owner);
                else
                    queued[write.Owner] = write;
            }
            idle.Reset();
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
                thread.Start();
            }
            else
            {
                Monitor.Pulse(gate);
            }
        }
    }

    public bool TryTakeFinished(object taker, [NotNullWhen(true)] out FileWrite? write)
    {
        write = null;
        if (Volatile.Read(ref finishedCount) == 0)
            return false;
        lock (gate)
        {
            if (!finished.TryTake(taker, out write))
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
            var group = new List<FileWrite>();
            lock (gate)
            {
                while (order.Count == 0)
                {
                    if (isDisposed)
                        return;
                    Monitor.Wait(gate, IdleWake);
                }
                while (order.TryDequeue(out var owner))
                    group.Add(queued[owner]);
                queued.Clear();
            }
            perform(group);
            lock (gate)
            {
                foreach (var write in group)
                    finished.Add(write);
                finishedCount += group.Count;
                if (order.Count == 0)
                    idle.Set();
            }
        }
    }
}
