namespace Hopvale.Engine.Timing;

/// <summary>
/// A <see cref="TimeProvider"/> that stands still until the frame loop advances it. Timers created on it fire in
/// the update phase of the frame in which their due time is reached, in due-time order, so
/// <c>Observable.Interval</c> and <c>Task.Delay(delay, clock)</c> follow game time exactly. Scheduled timers wait in
/// a queue by due time; a timer that is changed or stopped leaves its old entry behind, skipped when it comes up, so
/// thousands of pending delays cost a logarithm per timer, not a walk over all of them.
/// </summary>
public sealed class GameClock : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly PriorityQueue<(GameClockTimer Timer, long Sequence), (long DueTicks, long Sequence)> queue = new();
    private readonly object gate = new();
    private long elapsedTicks;
    private long timerSequence;

    /// <summary>Time elapsed on this clock.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref elapsedTicks));

    public override DateTimeOffset GetUtcNow() => Epoch + Elapsed;

    public override long GetTimestamp() => Interlocked.Read(ref elapsedTicks);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameClockTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Sets the clock to <paramref name="seconds"/> since its start, rounded to the nearest tick, so that frame times
    /// summed as doubles (1/60 s, say) reach whole due times on the frame a person would expect.
    /// </summary>
    public void AdvanceTo(double seconds)
    {
        var target = (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
        var delta = target - Interlocked.Read(ref elapsedTicks);
        if (delta > 0)
            Advance(TimeSpan.FromTicks(delta));
    }

    /// <summary>Moves the clock forward; timers do not fire until <see cref="FireDueTimers"/>.</summary>
    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(delta), "A clock never runs backwards.");
        Interlocked.Add(ref elapsedTicks, delta.Ticks);
    }

    /// <summary>Fires every timer whose due time has come, catch-up ticks of periodic timers included.</summary>
    public void FireDueTimers()
    {
        var now = Interlocked.Read(ref elapsedTicks);
        while (NextDue(now) is { } timer)
            timer.Fire();
    }

    internal void Schedule(GameClockTimer timer)
    {
        lock (gate)
        {
            timer.Sequence = ++timerSequence;
            queue.Enqueue((timer, timer.Sequence), (timer.DueTicks, timer.Sequence));
        }
    }

    internal void Unschedule(GameClockTimer timer)
    {
        lock (gate)
            timer.Sequence = 0;
    }

    /// <summary>Takes the earliest due timer off the queue, skipping entries that a later change or stop outdated.</summary>
    private GameClockTimer? NextDue(long now)
    {
        lock (gate)
        {
            while (queue.TryPeek(out var entry, out var due))
            {
                if (entry.Sequence != entry.Timer.Sequence)
                {
                    queue.Dequeue();
                    continue;
                }
                if (due.DueTicks > now)
                    return null;
                queue.Dequeue();
                return entry.Timer;
            }
            return null;
        }
    }
}
