using System.Collections.Concurrent;

namespace Hopvale.Engine.Routines;

/// <summary>
/// The synchronization context of the main thread: awaits started there continue there, during the update
/// phase of the frame, whichever thread completed the awaited task. A continuation queued while the queue is
/// being run waits for the next frame, so a routine that keeps yielding advances once per frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    /// <summary>How long <see cref="Send"/> from another thread waits for the main thread to run the callback.</summary>
    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    private readonly ManualResetEventSlim posted = new();

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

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
        if (!done.Wait(SendTimeout))
            throw new TimeoutException($"The main thread did not run a sent callback within {SendTimeout.TotalSeconds:0} s; it is blocked or no longer running frames.");
        if (failure is not null)
            throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the continuations queued before this call; those they queue run in the next frame's pump.</summary>
    internal void Pump()
    {
        var count = queue.Count;
        if (count == 0)
            return;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
                work.Callback(work.State);
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
