/*
 * Holds one timer's due time and period; the clock's queue decides when Fire runs and skips
 * entries whose Sequence is outdated.
 */
namespace Hopvale.Engine.Timing;

internal sealed class GameClockTimer(GameClock clock, TimerCallback callback, object? state) : ITimer
{
    private long periodTicks;

    public long DueTicks { get; private set; }

    public long Sequence { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            clock.Unschedule(this);
            return true;
        }
        DueTicks = clock.GetTimestamp() + Math.Max(0, dueTime.Ticks);
        periodTicks = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
        clock.Schedule(this);
        return true;
    }

    public void Fire()
    {
        if (periodTicks > 0)
        {
            // Counts from the old due time, so a late timer catches up: due 10, period 10, now 35
            // fires three times.
            DueTicks += periodTicks;
            clock.Schedule(this);
        }
        else
        {
            clock.Unschedule(this);
        }
        // Runs last, so a Change or Dispose inside the callback is not overwritten.
        callback(state);
    }

    public void Dispose() => clock.Unschedule(this);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
