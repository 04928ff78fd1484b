/*
 * Holds a list of pending waits, each with its due frame, which Wait fills and Release empties
 * once the frame counter reaches them.
 */
namespace Hopvale.Engine.Routines;

/// <summary>Routines waiting for a number of frames; released in the update phase.</summary>
internal sealed class FrameWaits(Func<long> frameCount)
{
    private readonly List<(long Frame, TaskCompletionSource Completion, CancellationTokenRegistration Registration)> waits = [];

    public Task Wait(int frames, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        var completion = new TaskCompletionSource();
        var registration = cancellation.Register(() => completion.TrySetCanceled(cancellation));
        // Zero or negative counts become 1: asked at frame 10, Wait(0) is due at 11.
        waits.Add((frameCount() + Math.Max(1, frames), completion, registration));
        return completion.Task;
    }

    public void Release()
    {
        var frame = frameCount();
        for (var i = 0; i < waits.Count; i++)
        {
            var wait = waits[i];
            if (wait.Frame > frame)
                continue;
            // Removed before completion, since a continuation may run inline and append a new
            // wait; stepping back visits the entry that shifted into this slot.
            waits.RemoveAt(i--);
            wait.Registration.Dispose();
            // Does nothing for a wait already cancelled, whose entry stays listed until its due
            // frame.
            wait.Completion.TrySetResult();
        }
    }
}
