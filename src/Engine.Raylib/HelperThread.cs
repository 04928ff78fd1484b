using System.Runtime.ExceptionServices;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// A value made on a thread of its own while the caller goes on (with the opening of the window, which keeps the
/// window thread busy), taken when it is needed; what failed the making is rethrown to the taker. The work must end
/// of itself: taking waits for it without a time-out.
/// </summary>
internal sealed class HelperThread<T>
{
    private readonly Thread thread;
    private T? value;
    private ExceptionDispatchInfo? failure;

    public HelperThread(string name, Func<T> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                value = work();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
    }

    /// <summary>Waits for the value and returns it, or rethrows what failed.</summary>
    public T Take()
    {
        thread.Join(Timeout.InfiniteTimeSpan);
        failure?.Throw();
        return value!;
    }

    /// <summary>Waits for the work to end; the value, or the default when the work failed.</summary>
    public T? TakeOrDefault()
    {
        thread.Join(Timeout.InfiniteTimeSpan);
        return value;
    }
}
