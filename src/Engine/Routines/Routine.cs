using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Routines;

/// <summary>
/// Awaitable waits for routines on the main thread. A routine is an <c>async</c> method; its continuations run in
/// the update phase. A routine a behaviour starts belongs to it: <see cref="Run(Behaviour, Func{Task})"/> and
/// <see cref="Delay(Behaviour, float, bool)"/> take the owner, and a wait of a destroyed owner ends cancelled, so
/// the code after it never runs on a behaviour that is gone. The overloads without an owner are for work that
/// belongs to no behaviour (services, or an announcement that outlives the objects it is about). Start one without
/// awaiting through <see cref="Forget"/>, which logs its failure.
/// </summary>
public static class Routine
{
    /// <summary>
    /// Waits <paramref name="seconds"/> of game time, or of real time with <paramref name="ignoreTimeScale"/>; ends
    /// cancelled when <paramref name="owner"/> is destroyed first.
    /// </summary>
    public static Task Delay(Behaviour owner, float seconds, bool ignoreTimeScale = false) =>
        Delay(seconds, ignoreTimeScale, owner.DestroyCancellation);

    /// <summary>Waits <paramref name="seconds"/> of game time, or of real time with <paramref name="ignoreTimeScale"/>.</summary>
    public static Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        var time = Runtime.Current.Time;
        var clock = ignoreTimeScale ? time.RealClock : time.GameClock;
        return Task.Delay(TimeSpan.FromSeconds(Math.Max(0f, seconds)), clock, cancellation);
    }

    /// <summary>Continues in the update phase of the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>Continues in the update phase <paramref name="count"/> frames later.</summary>
    public static Task Frames(int count, CancellationToken cancellation = default) => Runtime.Current.FrameWaits.Wait(count, cancellation);

    /// <summary>
    /// Starts a routine of <paramref name="owner"/> without awaiting it, unless the owner is already destroyed; its
    /// owner's waits end it when the owner goes. A failure reaches the log.
    /// </summary>
    public static void Run(Behaviour owner, Func<Task> routine)
    {
        if (!owner.IsDestroyed)
            Run(routine);
    }

    /// <summary>Starts a routine that belongs to no behaviour without awaiting it; a failure reaches the log.</summary>
    public static void Run(Func<Task> routine) => Forget(Invoke(routine));

    /// <summary>Lets <paramref name="task"/> run on; if it fails, the failure is logged (a cancellation is not a failure).</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        task.ContinueWith(Report, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Starts the routine with the main thread's context current, so that its awaits continue in the update phase
    /// whatever context the caller had (a scene loaded at the end of a frame, a test framework's own context).
    /// </summary>
    private static Task Invoke(Func<Task> routine)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.Current.MainThread);
        try
        {
            return routine();
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void Report(Task task)
    {
        if (task.IsFaulted)
            Log.Error($"A routine failed: {task.Exception!.GetBaseException()}");
    }
}
