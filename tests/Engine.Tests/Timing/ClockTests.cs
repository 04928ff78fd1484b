/*
 * Checks game time as scripts see it: intervals, time scale, fixed steps and per-frame streams.
 * The host advances a sixtieth of a second per frame, so the expected counts follow from the
 * number of frames run.
 */
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using R3;

namespace Hopvale.Engine.Tests.Timing;

public sealed class ClockTests : EngineTest
{
    private sealed class Ticker : Behaviour
    {
        public List<double> Ticks { get; } = [];

        /// <summary>
        /// AddTo ties the subscription to this component, so destroying the object ends the
        /// interval while disabling it does not.
        /// </summary>
        protected override void Awake() =>
            Streams.Interval(TimeSpan.FromSeconds(2)).Subscribe(_ => Ticks.Add(Runtime.Time.GameTime)).AddTo(this);
    }

    [Fact]
    public void An_interval_ticks_on_game_time_and_ends_with_its_object_not_when_disabled()
    {
        var ticker = SceneObject.Create("car").AddComponent<Ticker>();

        Host.Seconds(4.01);
        Assert.Equal(2, ticker.Ticks.Count);
        // A tick is delivered in the first frame at or after its due time, so it may come up to
        // one frame late.
        Assert.InRange(ticker.Ticks[0], 2.0, 2.0 + 1.0 / 60);

        ticker.Enabled = false;
        Host.Seconds(2);
        Assert.Equal(3, ticker.Ticks.Count);

        SceneObject.Destroy(ticker.SceneObject);
        Host.Seconds(4);
        Assert.Equal(3, ticker.Ticks.Count);
    }

    [Fact]
    public void A_time_scale_of_zero_stops_game_time_but_not_real_time()
    {
        Host.Frames(6);
        Runtime.Time.TimeScale = 0f;
        Host.Frames(6);

        // Game time stays at the first six frames, 6/60 = 0.1 s, while the other two clocks count
        // all twelve.
        Assert.Equal(0.1, Runtime.Time.GameTime, 6);
        Assert.Equal(0.2, Runtime.Time.UnscaledTime, 6);
        Assert.Equal(0.2, Runtime.Time.RealtimeSinceStartup, 6);
    }

    [Theory]
    [InlineData(60, 50)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void Fixed_steps_follow_accumulated_game_time_at_fifty_per_second(int frames, int expectedSteps)
    {
        // A step takes 0.02 s. Three frames make 0.05 s, which holds two whole steps; one frame
        // makes about 0.017 s, which holds none.
        Host.Frames(frames);
        Assert.Equal(expectedSteps, Runtime.Time.FixedStepCount);
    }

    [Fact]
    public void Every_update_and_every_fixed_update_streams_run_in_their_phases()
    {
        var updates = 0;
        var fixedSteps = 0;
        using var a = Streams.EveryUpdate().Subscribe(_ => updates++);
        using var b = Streams.EveryFixedUpdate().Subscribe(_ => fixedSteps++);

        Host.Frames(60);

        Assert.Equal(60, updates);
        Assert.Equal(50, fixedSteps);
    }

    [Fact]
    public void A_value_changed_stream_looks_once_per_frame_and_misses_a_change_undone_within_it()
    {
        var target = SceneObject.Create("car").Transform;
        var seen = new List<float>();
        using var _ = Streams.EveryValueChanged(target, t => t.Position.Z).Subscribe(seen.Add);

        Host.Frame();
        target.Position = new(0, 0, 1);
        Host.Frame();
        // The 2 is overwritten before the next frame looks, so the stream compares 1 with 1 and
        // emits nothing.
        target.Position = new(0, 0, 2);
        target.Position = new(0, 0, 1);
        Host.Frame();

        Assert.Equal([0f, 1f], seen);
    }
}
