/*
 * Checks the loop types Yoyo, Restart and Incremental, with a fixed number of loops and without
 * end. Each test plays a short tween for a time that lands at a known place in a known loop and
 * compares the value there. The duration given to a tween is that of one loop, and the completion
 * waits for the last one.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;

namespace Hopvale.Engine.Tests.Tweening;

public sealed class TweenLoopTests : EngineTest
{
    [Fact]
    public void A_yoyo_of_two_loops_goes_to_the_end_and_back_exactly_to_the_start()
    {
        var transform = Create("moved").Transform;
        transform.Position = new Vector3(0.3f, 0f, 0f);
        var completions = 0;
        transform.MoveX(1.7f, 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        Host.Seconds(0.5);
        Assert.Equal(1.7f, transform.Position.X, 3);
        Host.Seconds(0.25);
        Assert.InRange(transform.Position.X, 0.4f, 1.6f);
        Host.Seconds(0.25);

        // Compared without tolerance: the way back has to end on the start value itself.
        Assert.Equal(0.3f, transform.Position.X);
        Assert.Equal(1, completions);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_each_loop()
    {
        var value = 0f;
        // SetLoops without a loop type restarts each loop from the start value.
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);

        // 0.1 s into the second loop of 0.5 s, so the linear value is 0.1 / 0.5 = 0.2. The next
        // check, at 1.1 s, finds the same place in the third loop.
        Host.Seconds(0.6);
        Assert.Equal(0.2f, value, 2);
        Host.Seconds(0.5);
        Assert.Equal(0.2f, value, 2);
        Host.Seconds(0.4);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void An_incremental_loop_adds_the_change_again_each_loop()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 2f, 0.5f).SetLoops(3, LoopType.Incremental);

        Host.Seconds(1.5);

        // Three loops that each add the change from 0 to 2.
        Assert.Equal(6f, value);
    }

    [Fact]
    public void An_endless_yoyo_keeps_running_between_its_two_values()
    {
        var material = new Material("highlight", Color.White);
        var tween = material.ColorTo(Color.Green, 0.2f).SetLoops(-1, LoopType.Yoyo);
        var lowestRed = 1f;
        var highestRed = 0f;

        // 600 frames are 10 s, or 50 loops of 0.2 s. Red runs between 1 in white and 0 in green,
        // so its extremes show that both ends are still reached.
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Frame();
            lowestRed = MathF.Min(lowestRed, material.Color.R);
            highestRed = MathF.Max(highestRed, material.Color.R);
        }

        Assert.True(tween.IsPlaying);
        Assert.Equal(1, Runtime.Tweens.Count);
        Assert.Equal(0f, lowestRed, 2);
        Assert.Equal(1f, highestRed, 2);
        // Elapsed adds up over the loops and does not start again with each.
        Assert.Equal(10f, tween.Elapsed, 3);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_it_at_the_end_of_its_current_loop()
    {
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        Host.Seconds(0.75);

        // At 0.75 s the second loop is on its way back from 1 to 0, so the end of the current loop
        // is the start value 0 and not the tween's end value 1.
        tween.Complete();

        Assert.Equal(0f, value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }
}
