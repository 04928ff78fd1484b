using System.Collections.Concurrent;

namespace Hopvale.Engine.Routines;

/// <summary>
/// The synchronization context of the main thread: awaits started there continue there, during the update
/// phase of the frame, whichever thread completed the awaited task.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    private readonly ManualResetEventSlim posted = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        posted.Set();
    }

    /// <summary>
    /// Blocks the calling thread until a continuation is queued or <paramref name="timeout"/> has passed; true when one
    /// is waiting. For a loop that has nothing to do until an answer from another thread arrives (a test awaiting a
    /// local server), instead of sleeping and polling.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        if (!queue.IsEmpty)
            return true;
        posted.Reset();
        // A post between the first look and the reset has set the event before it was cleared: look again.
        return !queue.IsEmpty || posted.Wait(timeout);
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
            throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs every queued continuation, including those queued while it runs.</summary>
    internal void Pump()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (queue.TryDequeue(out var work))
                work.Callback(work.State);
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
