/*
 * Checks how a Sequence lays tweens, callbacks and intervals on one timeline and plays them
 * forwards, in loops, backwards and to a forced end. The tests build a sequence, advance it with
 * Host, and compare the tweened values and the order of the entries that callbacks leave in the
 * journal. The runner sees a sequence as a single tween, and its parts are driven by the sequence.
 */
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class SequenceTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void A_sequence_plays_its_tweens_and_callbacks_in_order()
    {
        float first = 0f, second = 0f, joined = 0f;
        // Join starts its tween together with the one appended before it and adds no length here:
        // second runs from 0.2 to 0.5 s and joined from 0.2 to 0.3 s. The interval then puts the
        // last callback at 0.6 s.
        var sequence = new Sequence()
            .Append(Tween.To(() => first, v => first = v, 1f, 0.2f).OnComplete(() => journal.Add("first")))
            .AppendCallback(() => journal.Add("callback"))
            .Append(Tween.To(() => second, v => second = v, 1f, 0.3f).OnComplete(() => journal.Add("second")))
            .Join(Tween.To(() => joined, v => joined = v, 1f, 0.1f).OnComplete(() => journal.Add("joined")))
            .AppendInterval(0.1f)
            .AppendCallback(() => journal.Add("end"))
            .OnComplete(() => journal.Add("sequence"));
        Assert.Equal(0.6f, sequence.Duration, 5);
        Assert.Equal(1, Runtime.Tweens.Count);

        Host.Seconds(0.1);
        Assert.InRange(first, 0.1f, 0.99f);
        Assert.Equal(0f, second);
        // At 0.3 s the joined tween has just ended while second is a third of the way through its
        // time, hence "joined" comes before "second" in the journal.
        Host.Seconds(0.2);
        Assert.Equal(1f, first);
        Assert.InRange(second, 0.1f, 0.99f);
        Assert.Equal(1f, joined);
        Assert.Equal(["first", "callback", "joined"], journal);

        // At 0.55 s the sequence is inside its interval: second is done, but the closing callback
        // is still to come.
        Host.Seconds(0.25);
        Assert.Equal(1f, second);
        Assert.Equal(["first", "callback", "joined", "second"], journal);
        Host.Seconds(0.05);
        Assert.Equal(["first", "callback", "joined", "second", "end", "sequence"], journal);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_restart_loop_plays_every_tween_and_callback_again_from_the_start()
    {
        var value = 0f;
        var sequence = new Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.25f))
            .Append(Tween.To(() => value, v => value = v, 0.5f, 0.25f))
            .AppendCallback(() => journal.Add("loop"))
            .SetLoops(2);

        // 0.2 s into the second part, which falls from 1 to 0.5.
        Host.Seconds(0.45);
        Assert.InRange(value, 0.5f, 0.75f);
        Host.Seconds(0.1);
        Assert.Equal(["loop"], journal);
        // At 0.55 s the second loop is 0.05 s into its first part. The value has gone back to 0,
        // the start of the first loop, and does not continue from the 0.5 where that loop ended.
        Assert.InRange(value, 0f, 0.4f);
        Host.Seconds(0.45);

        Assert.Equal(0.5f, value);
        Assert.Equal(["loop", "loop"], journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var value = 0f;
        new Sequence()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.25f))
            .Append(Tween.To(() => value, v => value = v, 3f, 0.25f))
            .SetLoops(2, LoopType.Yoyo);

        Host.Seconds(0.5);
        Assert.Equal(3f, value, 3);
        // The way back plays the parts in reverse order, so after 0.25 s the value stands at 1,
        // where the two parts meet, and then falls to 0.
        Host.Seconds(0.25);
        Assert.Equal(1f, value, 3);
        Host.Seconds(0.25);
        Assert.Equal(0f, value);
    }

    /// <summary>
    /// Covers a completion that calls Complete and Restart on its own sequence. Complete must not
    /// run the completion again from inside itself, which would add extra journal entries, and
    /// Restart must keep the sequence in the runner although it has just ended.
    /// </summary>
    [Fact]
    public void A_pulse_that_completes_and_restarts_itself_repeats_without_end()
    {
        var group = Create("pulse").AddComponent<CanvasGroup>();
        // Assigned before the chain is built, because the completion lambda captures the variable
        // and reads it only when it runs.
        Sequence pulse = null!;
        pulse = new Sequence()
            .Append(group.FadeTo(0f, 0.5f))
            .Append(group.FadeTo(1f, 0.5f))
            .SetUpdate(true)
            .OnComplete(() =>
            {
                journal.Add("pulse");
                pulse.Complete();
                pulse.Restart();
            });
        Runtime.Time.TimeScale = 0f;

        Host.Seconds(1.5);
        Assert.Equal(0f, group.Alpha, 2);
        Host.Seconds(0.5);
        Assert.Equal(1f, group.Alpha, 2);
        // The total is now 3.25 s, so three pulses of 1 s have ended and the fourth is halfway
        // through its first fade. The time scale of zero does not matter, since the sequence is
        // set to ignore it.
        Host.Seconds(1.25);

        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.Equal(["pulse", "pulse", "pulse"], journal);
        Assert.True(pulse.IsPlaying);
        Assert.Equal(1, Runtime.Tweens.Count);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_part_in_order()
    {
        float first = 0f, second = 0f;
        var sequence = new Sequence()
            .Append(Tween.To(() => first, v => first = v, 1f, 0.5f).OnComplete(() => journal.Add("first")))
            .AppendCallback(() => journal.Add("callback"))
            .Append(Tween.To(() => second, v => second = v, 2f, 0.5f).OnComplete(() => journal.Add("second")))
            .OnComplete(() => journal.Add("sequence"));
        // Only the first part has begun, so the kill has to finish that one and then carry the
        // callback and the untouched second part to their ends.
        Host.Seconds(0.2);

        sequence.Kill(complete: true);

        Assert.Equal(1f, first);
        Assert.Equal(2f, second);
        Assert.Equal(["first", "callback", "second", "sequence"], journal);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_tween_that_has_played_cannot_join_a_sequence()
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);
        // One frame is enough for the tween to count as played.
        Host.Frame();

        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(tween));
        // An endless tween is refused as well: it has no end after which a next part could be
        // placed.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1)));
    }
}
