/*
 * Checks when and where async routines continue, and how they end by failure, cancellation or loss
 * of their owner. A test starts a routine with Routine.Run, steps the headless host by frames of
 * 1/60 s and looks at locals the routine has written. Waits only progress while the host runs
 * frames, so the frame counts are chosen just before and just after the moment a wait is due.
 */
using Hopvale.Engine.Logging;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    [Fact]
    public void A_delay_continues_on_the_main_thread_in_the_first_frame_past_its_game_time()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        double? resumedAt = null;
        int? resumedOn = null;

        Routine.Run(async () =>
        {
            await Routine.Delay(0.5f);
            resumedAt = Runtime.Time.GameTime;
            resumedOn = Environment.CurrentManagedThreadId;
        });

        // 29 frames reach 29/60 = 0.483 s, short of the 0.5 s delay. The next two pass it, and the
        // recorded time shows that the routine continued in frame 30, not 31.
        Host.Frames(29);
        Assert.Null(resumedAt);
        Host.Frames(2);
        Assert.Equal(30 / 60.0, resumedAt!.Value, 4);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void An_unscaled_delay_runs_while_the_game_is_paused_by_time_scale()
    {
        var done = false;
        // A scale of 0 stops game time, so only a delay on unscaled time can finish. 0.2 s is 12
        // frames, and 13 leave one to spare.
        Runtime.Time.TimeScale = 0f;
        Routine.Run(async () =>
        {
            await Routine.Delay(0.2f, ignoreTimeScale: true);
            done = true;
        });

        Host.Frames(13);

        Assert.True(done);
    }

    [Fact]
    public void Frame_waits_resume_in_later_frames()
    {
        // The routine starts before the first frame: NextFrame resumes in frame 1 and Frames(3)
        // three frames later, in frame 4.
        var frames = new List<long>();
        Routine.Run(async () =>
        {
            await Routine.NextFrame();
            frames.Add(Runtime.Time.FrameCount);
            await Routine.Frames(3);
            frames.Add(Runtime.Time.FrameCount);
        });

        Host.Frames(5);

        Assert.Equal([1L, 4L], frames);
    }

    [Fact]
    public void A_routine_that_keeps_yielding_advances_once_per_frame()
    {
        var turns = 0;
        Routine.Run(async () =>
        {
            // The loop never ends by itself. If a continuation queued during a frame ran in that
            // same frame, Host.Frames would never return, so the exact turn count also proves that
            // it waits for the next one.
            while (true)
            {
                await Task.Yield();
                turns++;
            }
        });

        Host.Frames(3);
        Assert.Equal(3, turns);
        Host.Frame();
        Assert.Equal(4, turns);
    }

    [Fact]
    public void A_failing_routine_reaches_the_log()
    {
        var errors = new List<LogEntry>();
        // The log is shared beyond this test, so the handler is removed in the finally block even
        // when a step throws. Removal works because two delegates made from the same list and
        // method compare equal.
        Log.Written += errors.Add;
        try
        {
            Routine.Run(async () =>
            {
                await Routine.Delay(0.1f);
                throw new InvalidOperationException("merge failed");
            });
            Host.Frames(10);
        }
        finally
        {
            Log.Written -= errors.Add;
        }

        Assert.Contains(errors, e => e.Level == LogLevel.Error && e.Message.Contains("merge failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cancelled_delay_never_resumes_and_is_not_an_error()
    {
        using var cancellation = new CancellationTokenSource();
        var resumed = false;
        Routine.Run(async () =>
        {
            try
            {
                // Cancellation surfaces as an exception at the await, which skips the assignment.
                // The routine catches it and ends normally.
                await Routine.Delay(0.5f, cancellation: cancellation.Token);
                resumed = true;
            }
            catch (OperationCanceledException)
            {
            }
        });

        Host.Frames(5);
        cancellation.Cancel();
        // Cancelled after 5 frames (0.083 s), the delay then gets 60 more, well past its 0.5 s, so
        // a late resumption would show.
        Host.Frames(60);

        Assert.False(resumed);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_stops_when_its_owner_or_the_owners_object_is_destroyed(bool destroyObject)
    {
        var owner = SceneObject.Create("Owner").AddComponent<HookRecorder>();
        var steps = new List<string>();
        Routine.Run(owner, async () =>
        {
            // The delay is tied to the owner as well as the routine, so a wait that is pending
            // when the owner dies is given up.
            await Routine.Delay(owner, 0.1f);
            steps.Add("first");
            await Routine.Delay(owner, 0.5f);
            steps.Add("second");
        });

        // 10 frames (0.167 s) pass the first delay but not the second, which is pending when the
        // owner goes. The 60 frames after that would be enough to finish it.
        Host.Frames(10);
        if (destroyObject)
            SceneObject.Destroy(owner.SceneObject);
        else
            Component.Destroy(owner);
        Host.Frames(60);

        Assert.Equal(["first"], steps);
        Assert.True(owner.DestroyCancellation.IsCancellationRequested);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_routine_of_a_destroyed_owner_does_not_start()
    {
        var owner = SceneObject.Create("Owner").AddComponent<HookRecorder>();
        Component.Destroy(owner);
        // Destruction takes effect at the end of a frame, so one must run before the owner counts
        // as destroyed.
        Host.Frame();
        var started = false;

        Routine.Run(owner, () =>
        {
            started = true;
            return Task.CompletedTask;
        });

        Assert.False(started);
    }

    [Fact]
    public void A_routine_started_under_another_context_still_continues_in_the_update_phase()
    {
        // Whatever is posted to this context is lost, so a routine that captured it would never
        // resume and Posts would rise above 0.
        var foreign = new CountingContext();
        var previous = SynchronizationContext.Current;
        var resumedInFrame = -1L;
        SynchronizationContext.SetSynchronizationContext(foreign);
        try
        {
            Routine.Run(async () =>
            {
                // The work finishes on a pool thread at an unknown moment, which is why the loop
                // below steps up to 1000 frames until the routine has resumed.
                await Task.Run(() => { });
                resumedInFrame = Runtime.Time.FrameCount;
            });
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        for (var i = 0; i < 1000 && resumedInFrame < 0; i++)
            Host.Frame();

        Assert.True(resumedInFrame > 0);
        Assert.Equal(0, foreign.Posts);
    }

    /// <summary>A context that only counts what is posted to it and never runs it.</summary>
    private sealed class CountingContext : SynchronizationContext
    {
        public int Posts { get; private set; }

        /// <summary>
        /// Leaves out the base call, which would queue the callback to the thread pool and let the
        /// routine continue there.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Posts++;
    }
}
