/*
 * Checks the timers of a game clock that moves only when told to: Advance adds time, then
 * FireDueTimers runs the callbacks that have become due.
 */
using Hopvale.Engine.Timing;

namespace Hopvale.Engine.Tests.Timing;

public sealed class GameClockTests
{
    [Fact]
    public void Due_timers_fire_by_due_time_then_by_scheduling_order_and_changed_or_stopped_ones_only_as_they_are_now()
    {
        var clock = new GameClock();
        var fired = new List<string>();
        // The infinite period makes each timer fire once per schedule.
        ITimer Timer(string name, double seconds) =>
            clock.CreateTimer(_ => fired.Add(name), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);

        Timer("late", 3);
        Timer("first of two", 1);
        Timer("second of two", 1);
        var moved = Timer("moved later", 0.5);
        var stopped = Timer("stopped", 0.5);
        var disposed = Timer("disposed", 0.5);
        moved.Change(TimeSpan.FromSeconds(2), Timeout.InfiniteTimeSpan);
        stopped.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        disposed.Dispose();

        // At 2.5 s the two timers due at 1 s and the one moved to 2 s have run, while "late" waits
        // for 3 s.
        clock.Advance(TimeSpan.FromSeconds(2.5));
        clock.FireDueTimers();
        Assert.Equal(["first of two", "second of two", "moved later"], fired);

        // Arms a timer that has already fired. The delay counts from now, 2.5 s, so it is due at
        // 3.5 s, after "late".
        moved.Change(TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        clock.Advance(TimeSpan.FromSeconds(1));
        clock.FireDueTimers();
        Assert.Equal(["first of two", "second of two", "moved later", "late", "moved later"], fired);
    }

    [Fact]
    public void A_periodic_timer_fires_its_catch_up_ticks_and_stops_when_disposed()
    {
        var clock = new GameClock();
        var ticks = 0;
        var timer = clock.CreateTimer(_ => ticks++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        // One jump passes the due times 1, 2 and 3 s, and each of them gets its own tick.
        clock.Advance(TimeSpan.FromSeconds(3.5));
        clock.FireDueTimers();
        Assert.Equal(3, ticks);

        timer.Dispose();
        clock.Advance(TimeSpan.FromSeconds(3));
        clock.FireDueTimers();
        Assert.Equal(3, ticks);
    }
}
