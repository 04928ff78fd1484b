using System.Runtime.ExceptionServices;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Runs the runtime's start-up (the game's start, then the frames that settle it) on a helper thread while the
/// window thread opens the window, so that the two costs overlap instead of adding up. The runtime is handed to the
/// helper and back: the window thread does not touch it between the start and <see cref="Finish"/>. Awaits started
/// on the helper continue on the runtime's main-thread context, as they would on the window thread.
/// </summary>
internal sealed class StartUpThread
{
    // As large as a main thread's: the start-up builds whole scenes, some of it recursively.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread thread;
    private ExceptionDispatchInfo? failure;

    public StartUpThread(Runtime runtime, Action work)
    {
        thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
            try
            {
                work();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }, StackBytes)
        {
            IsBackground = true,
            Name = "Start-up",
        };
        thread.Start();
    }

    /// <summary>Waits until the start-up has ended and rethrows its failure.</summary>
    public void Finish()
    {
        if (!Wait())
            failure!.Throw();
    }

    /// <summary>Waits until the start-up has ended; true when it succeeded. Never throws.</summary>
    public bool Wait()
    {
        // Without the helper this work would run on the calling thread, which would wait just as long for it.
        thread.Join(Timeout.InfiniteTimeSpan);
        return failure is null;
    }
}
