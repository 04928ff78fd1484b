/*
 * Checks the reuse of ended tween objects, which a tween has to allow through SetRecyclable. An
 * ended recyclable tween is handed out again by a later call with its settings cleared, while one
 * that was not marked stays with its caller. The last test uses this to start tweens every frame
 * without allocating.
 */
using System.Numerics;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class TweenRecyclingTests : EngineTest
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ended_recyclable_tween_comes_back_as_a_new_one_with_no_setting_of_its_old_life(bool endByKill)
    {
        var mover = Create("mover").Transform;
        var completions = 0;
        var old = mover.MoveTo(new Vector3(5f, 0f, 0f), 0.1f).SetEase(Ease.InBack).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).SetRecyclable().OnComplete(() => completions++);
        // Killed before its first frame, so the completion must not run; otherwise the tween plays
        // out and completes once.
        if (endByKill)
            old.Kill();
        // 0.5 s covers the delay of 0.2 s and two loops of 0.1 s.
        Frames(30);

        var other = Create("other").Transform;
        var reused = other.ScaleTo(new Vector3(3f), 0.1f);
        Frames(6);

        // The same object must come back, or the checks below would only be looking at the
        // defaults of a new tween.
        Assert.Same(old, reused);
        Assert.Equal(endByKill ? 0 : 1, completions);
        Assert.Equal(Tween.DefaultEase, reused.Ease);
        Assert.Equal(0f, reused.Delay);
        Assert.Equal(1, reused.Loops);
        Assert.Same(other, reused.Target);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.False(reused.IsActive);
    }

    [Fact]
    public void A_tween_kept_by_its_caller_is_never_handed_out_again()
    {
        var mover = Create("mover").Transform;
        var kept = mover.MoveTo(Vector3.One, 0.05f);
        // Well past the 0.05 s of the tween, so it has ended and would be free for reuse had it
        // been marked.
        Frames(10);

        var next = mover.MoveTo(Vector3.Zero, 0.05f);

        Assert.NotSame(kept, next);
        Assert.False(kept.IsActive);
        Assert.True(next.IsActive);
    }

    [Fact]
    public void A_recyclable_tween_started_every_frame_with_a_static_completion_allocates_nothing()
    {
        var mover = Create("mover").Transform;
        var pivot = Create("pivot").Transform;
        var completions = new Counter();
        void StartTweens(int frame)
        {
            mover.MoveTo(new Vector3(frame % 7, 0f, 0f), 0.1f).SetEase(Ease.Linear).SetRecyclable();
            pivot.LocalRotateTo(new Vector3(0f, frame % 90, 0f), 0.2f).SetRecyclable()
                .OnComplete(static counter => counter.Count++, completions);
        }
        // The longer tween lives 12 frames, so after 60 frames tweens end as fast as new ones
        // start, and the measured calls can be served from ended ones.
        for (var frame = 0; frame < 60; frame++)
        {
            StartTweens(frame);
            Runtime.Tweens.Update(Frame, Frame);
        }

        var measured = 0;
        var allocated = Allocations.LeastOnThisThread(3, () =>
        {
            // measured goes on counting when the action is repeated, so the targets keep changing
            // from one run to the next. With the 60 frames above, three runs of 40 make 180
            // starts.
            for (var frame = 0; frame < 40; frame++, measured++)
            {
                StartTweens(measured);
                Runtime.Tweens.Update(Frame, Frame);
            }
        });

        Assert.Equal(0, allocated);
        // 180 turns of 12 frames each were started; all but the last dozen or so have completed, each once.
        Assert.InRange(completions.Count, 160, 179);
    }

    /// <summary>
    /// A class, so that the completion callbacks and the test work on the same count.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Frame();
    }
}
