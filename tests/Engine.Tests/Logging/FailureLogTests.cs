/*
 * Checks that a failing behaviour or stream subscriber is logged without filling the log or
 * stopping the others. The constructor adds this instance's list to Log.Written before a test
 * runs; the tests create behaviours that throw, run frames and look at the list. Each test takes
 * the list off Log.Written again, since later entries would otherwise still reach it.
 */
using Hopvale.Engine.Logging;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using R3;

namespace Hopvale.Engine.Tests.Logging;

public sealed class FailureLogTests : EngineTest
{
    private readonly List<LogEntry> logged = [];

    public FailureLogTests() => Log.Written += logged.Add;

    [Fact]
    public void A_hook_failing_every_frame_in_every_instance_is_logged_once_then_counted_once_at_quit()
    {
        Create("First").AddComponent<FailingEveryFrame>();
        Create("Second").AddComponent<FailingEveryFrame>();

        Host.Frames(50);

        // Both instances fail 50 times, 100 failures in all, yet one entry is written, as repeats
        // are matched across instances.
        var error = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(nameof(FailingEveryFrame), error.Message, StringComparison.Ordinal);

        // Quit writes the count of the repeats, 100 − 1 = 99, so the list has to listen until
        // after it.
        Runtime.Quit();
        Log.Written -= logged.Add;

        var summary = Assert.Single(logged, entry => entry.Level == LogLevel.Warning);
        Assert.Contains("99 more times", summary.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_start_and_a_failing_subscriber_are_each_logged_once_and_the_others_go_on()
    {
        var healthy = Create("Healthy").AddComponent<CountingFrames>();
        Create("Broken").AddComponent<FailingStart>();
        // This subscriber throws on each update, so its single entry also shows that repeats are
        // held back over 20 frames.
        using var subscription = Streams.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("every frame"));

        Host.Frames(20);
        Log.Written -= logged.Add;

        Assert.Equal(20, healthy.Frames);
        Assert.Equal(2, logged.Count(entry => entry.Level == LogLevel.Error));
        Assert.Contains(logged, entry => entry.Message.Contains(nameof(FailingStart), StringComparison.Ordinal));
        Assert.Contains(logged, entry => entry.Message.Contains("every frame", StringComparison.Ordinal));
    }

    [Fact]
    public void Failing_updates_in_a_row_and_between_others_skip_no_other_behaviour()
    {
        // The order of creation puts failing behaviours next to each other and between healthy
        // ones, so an update loop that lost its place after an exception would leave a count below
        // 5.
        var first = Create("First").AddComponent<CountingFrames>();
        Create("Broken").AddComponent<FailingEveryFrame>();
        Create("Broken again").AddComponent<FailingEveryFrame>();
        var middle = Create("Middle").AddComponent<CountingFrames>();
        Create("Broken last").AddComponent<FailingEveryFrame>();
        var last = Create("Last").AddComponent<CountingFrames>();

        Host.Frames(5);
        Log.Written -= logged.Add;

        Assert.Equal([5, 5, 5], new[] { first.Frames, middle.Frames, last.Frames });
        // Three failing instances over 5 frames make 15 failures of the same Update and still one
        // entry.
        Assert.Single(logged);
    }

    private sealed class FailingEveryFrame : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken update");
    }

    private sealed class FailingStart : Behaviour
    {
        protected override void Start() => throw new InvalidOperationException("broken start");
    }

    private sealed class CountingFrames : Behaviour
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
