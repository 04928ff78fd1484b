/*
 * Checks what callers can do to a running tween and what the runner does when something around it
 * changes: kill, complete, pause, restart, a destroyed target, a stopped time scale and a
 * completion that throws. A typical test plays a tween part of the way with Host, acts on it,
 * plays on, and then looks at the value, the journal and the runner's count. The second stretch of
 * time shows that an ended tween neither writes again nor completes twice.
 */
using System.Numerics;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class TweenControlTests : EngineTest
{
    /// <summary>
    /// Filled by completion callbacks; xUnit builds a new instance per test, so entries do not
    /// carry over.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void Kill_stops_where_the_tween_is_and_skips_the_completion()
    {
        var transform = Create("moved").Transform;
        var tween = transform.MoveX(1f, 1f).OnComplete(() => journal.Add("done"));
        Host.Seconds(0.5);
        var halfway = transform.Position.X;

        tween.Kill();
        Host.Seconds(1);

        // The wide range keeps the test independent of the default ease.
        Assert.InRange(halfway, 0.1f, 0.9f);
        Assert.Equal(halfway, transform.Position.X);
        Assert.Empty(journal);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion_once()
    {
        var transform = Create("moved").Transform;
        var tween = transform.MoveX(1f, 1f).OnComplete(() => journal.Add("done"));
        Host.Seconds(0.5);

        tween.Kill(complete: true);
        Host.Seconds(1);

        Assert.Equal(1f, transform.Position.X);
        Assert.Equal(["done"], journal);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A tween belongs to the object it was started on: the fade to the CanvasGroup, the scale to
    /// the Transform, even though both sit on one scene object. Completing by group therefore ends
    /// one tween and leaves the scale running until it is killed by its own target.
    /// </summary>
    [Fact]
    public void Kill_all_and_complete_all_touch_only_the_tweens_of_their_target()
    {
        var group = Create("view").AddComponent<CanvasGroup>();
        var other = Create("other").AddComponent<CanvasGroup>();
        group.FadeTo(0f, 1f).OnComplete(() => journal.Add("group fade"));
        group.Transform.ScaleTo(Vector3.Zero, 1f);
        other.FadeTo(0f, 1f).OnComplete(() => journal.Add("other fade"));
        Host.Seconds(0.5);

        Assert.Equal(1, Runtime.Tweens.CompleteAll(group));
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(["group fade"], journal);
        Assert.Equal(1, Runtime.Tweens.KillAll(group.Transform));
        Assert.Equal(1, Runtime.Tweens.Count);

        var scale = group.Transform.LocalScale;
        Host.Seconds(0.5);
        // The killed scale keeps the value it had reached, while the tween of the other group runs
        // to its end.
        Assert.Equal(scale, group.Transform.LocalScale);
        Assert.Equal(0f, other.Alpha);
        Assert.Equal(["group fade", "other fade"], journal);
    }

    /// <summary>
    /// No frame passes between the creation and the kill, so the tween has not played yet. It must
    /// still be found by its target, write its end value and run its completion.
    /// </summary>
    [Fact]
    public void Kill_all_with_complete_also_ends_tweens_created_this_frame()
    {
        var group = Create("view").AddComponent<CanvasGroup>();
        group.FadeTo(0f, 0.25f).SetUpdate(true).OnComplete(() => journal.Add("hidden"));

        Assert.Equal(1, Runtime.Tweens.KillAll(group, complete: true));

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(["hidden"], journal);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    public static TheoryData<string> DestroyedTargets => new("scene object", "component", "sequence child");

    [Theory]
    [MemberData(nameof(DestroyedTargets))]
    public void A_tween_of_a_destroyed_target_stops_silently_without_completing(string destroyed)
    {
        var sceneObject = Create("passenger");
        var text = sceneObject.AddComponent<Text>();
        // For the sequence the destroyed object is the target of its parts and not of the sequence
        // itself, so the outer tween has to end because of what it contains.
        Tween tween = destroyed == "sequence child"
            ? new Sequence().Append(sceneObject.Transform.MoveX(3f, 1f)).Append(text.FadeTo(0f, 1f))
            : destroyed == "component" ? text.FadeTo(0f, 1f) : sceneObject.Transform.MoveX(3f, 1f);
        tween.OnComplete(() => journal.Add("done"));
        Host.Seconds(0.5);

        if (destroyed == "component")
            Component.Destroy(text);
        else
            SceneObject.Destroy(sceneObject);
        // Outlasts even the sequence, which has 1.5 of its 2 s left, so a completion that was
        // merely late would show up in the journal.
        Host.Seconds(2);

        Assert.False(tween.IsActive);
        Assert.Empty(journal);
        Assert.Equal(0, Runtime.Tweens.Count);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_time_scale_is_zero()
    {
        var group = Create("view").AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var unscaled = group.FadeTo(1f, 0.25f).SetUpdate(true);
        var scaled = group.Transform.ScaleTo(Vector3.Zero, 0.25f);
        Runtime.Time.TimeScale = 0f;

        Host.Seconds(0.25);

        Assert.Equal(1f, group.Alpha);
        Assert.False(unscaled.IsActive);
        Assert.Equal(Vector3.One, group.Transform.LocalScale);
        // The scaled tween is held back by the clock and not paused, so it still reports that it
        // is playing.
        Assert.True(scaled.IsPlaying);
    }

    /// <summary>
    /// The tween with the throwing listener was started first and ends in the same frame as the
    /// second. The exception must therefore not break off the runner's pass, and it is reported as
    /// one error in the log.
    /// </summary>
    [Fact]
    public void A_failing_completion_is_logged_and_the_other_tweens_go_on()
    {
        var first = 0f;
        var second = 0f;
        Tween.To(() => first, v => first = v, 1f, 0.2f).OnComplete(() => throw new InvalidOperationException("broken listener"));
        Tween.To(() => second, v => second = v, 1f, 0.2f).OnComplete(() => journal.Add("second"));
        var errors = new List<string>();
        Log.Written += Collect;
        try
        {
            Host.Seconds(0.2);
        }
        finally
        {
            // Unsubscribes even when the frames throw, so that the handler does not stay attached
            // after the test.
            Log.Written -= Collect;
        }

        Assert.Equal(1f, first);
        Assert.Equal(1f, second);
        Assert.Equal(["second"], journal);
        Assert.Single(errors);
        Assert.Contains("broken listener", errors[0]);
        Assert.Equal(0, Runtime.Tweens.Count);

        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                errors.Add(entry.Message);
        }
    }

    [Fact]
    public void A_tween_created_by_a_completion_first_plays_in_the_next_frame()
    {
        var transform = Create("spring").Transform;
        var settle = default(Tweener);
        transform.ScaleTo(new Vector3(1.1f), 0.2f).OnComplete(() => settle = transform.ScaleTo(Vector3.One, 0.15f));

        Host.Seconds(0.2);
        // The completion has already created the new tween in this frame. An exact 1.1 shows that
        // it has not played yet; had it done so, the scale would have begun to shrink.
        Assert.Equal(new Vector3(1.1f), transform.LocalScale);
        Assert.NotNull(settle);
        Host.Frame();
        Assert.True(transform.LocalScale.X < 1.1f);
        // Together with the single frame above this is one frame more than the tween needs.
        Host.Seconds(0.15);
        Assert.Equal(Vector3.One, transform.LocalScale);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_until_it_plays_again()
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        Host.Seconds(0.25);

        tween.Pause();
        Host.Seconds(0.5);
        Assert.Equal(0.25f, value, 3);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Host.Seconds(0.25);
        Assert.Equal(0.5f, value, 3);
        // Elapsed counts the two played quarters of a second and leaves out the 0.5 s spent
        // paused.
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    /// <summary>
    /// The completion runs while the tween is ending, so a restart from there must win over the
    /// ending: the tween stays active and begins again at 0.
    /// </summary>
    [Fact]
    public void Restart_from_the_completion_plays_the_tween_again_from_its_start()
    {
        var value = 0f;
        var plays = 0;
        Tweener tween = null!;
        tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            plays++;
            if (plays < 3)
                tween.Restart();
        });

        // The first play ended at 0.5 s, and the second is halfway through with its linear ease.
        Host.Seconds(0.75);
        Assert.Equal(0.5f, value, 2);
        Assert.True(tween.IsActive);

        // At 1.75 s the third play, due to end at 1.5 s, is over. It did not restart, so the tween
        // is finished.
        Host.Seconds(1.0);
        Assert.Equal(3, plays);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }
}
