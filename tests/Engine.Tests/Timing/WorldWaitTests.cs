/*
 * Checks that a held world wait freezes game time, fixed steps, physics and scaled tweens, while
 * unscaled time and whatever ignores the time scale run on. Each test changes the wait through
 * Runtime.Time.WorldWait or Runtime.SetPaused and then advances frames through Host, since a
 * change takes effect in the frames that follow it. Every frame is worth 1/60 s, so the expected
 * times are frame counts divided by 60.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Routines;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;

namespace Hopvale.Engine.Tests.Timing;

public sealed class WorldWaitTests : EngineTest
{
    /// <summary>
    /// Holds are told apart by the object passed in, so two separate instances act as two
    /// independent reasons.
    /// </summary>
    private static readonly object Menu = new();
    private static readonly object Prompt = new();

    [Fact]
    public void A_waiting_world_stands_still_while_the_interface_clock_and_its_tweens_run_on()
    {
        var ball = SceneObject.Create("ball");
        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new RigidBody());
        var world = SceneObject.Create("world").Transform;
        var panel = SceneObject.Create("panel").Transform;
        var delayed = false;
        var delayedOnRealTime = false;
        Routine.Run(async () => { await Routine.Delay(0.5f); delayed = true; });
        Routine.Run(async () => { await Routine.Delay(0.5f, ignoreTimeScale: true); delayedOnRealTime = true; });
        // Six frames put 0.1 s on both clocks, which leaves each delay 0.4 s to run when the hold
        // begins.
        Host.Frames(6);
        var (gameTime, fixedSteps, height) = (Runtime.Time.GameTime, Runtime.Time.FixedStepCount, ball.Transform.Position.Y);

        Runtime.Time.WorldWait.Hold(Menu);
        world.MoveTo(Vector3.One, 0.5f);
        panel.MoveTo(Vector3.One, 0.5f).SetUpdate(ignoreTimeScale: true);
        Host.Seconds(1);

        Assert.True(Runtime.Time.IsWorldWaiting);
        Assert.Equal((gameTime, fixedSteps, height), (Runtime.Time.GameTime, Runtime.Time.FixedStepCount, ball.Transform.Position.Y));
        Assert.Equal(Vector3.Zero, world.Position);
        Assert.False(delayed);
        Assert.Equal(Vector3.One, panel.Position);
        Assert.True(delayedOnRealTime);
        // 0.1 s before the hold plus 1 s during it.
        Assert.Equal(1.1, Runtime.Time.UnscaledTime, 6);

        Runtime.Time.WorldWait.Release(Menu);
        // Game time goes from 0.1 to 0.6 s, past the 0.5 s delay, and the world tween gets exactly
        // its full duration.
        Host.Seconds(0.5);

        Assert.False(Runtime.Time.IsWorldWaiting);
        Assert.Equal(gameTime + 0.5, Runtime.Time.GameTime, 6);
        Assert.True(ball.Transform.Position.Y < height);
        Assert.Equal(Vector3.One, world.Position);
        Assert.True(delayed);
    }

    [Fact]
    public void The_world_waits_from_the_next_frame_until_the_last_reason_is_released()
    {
        Host.Frame();
        Runtime.Time.WorldWait.Hold(Menu);
        Runtime.Time.WorldWait.Hold(Prompt);
        Runtime.Time.WorldWait.Hold(Menu);
        Assert.False(Runtime.Time.IsWorldWaiting);

        Host.Frame();
        // One release undoes both holds of Menu, because repeated holds of one reason are not
        // counted. Prompt alone keeps the world waiting.
        Runtime.Time.WorldWait.Release(Menu);
        Host.Frame();
        Assert.True(Runtime.Time.IsWorldWaiting);

        Runtime.Time.WorldWait.Release(Prompt);
        Runtime.Time.WorldWait.Release(Prompt);
        Host.Frame();
        Assert.False(Runtime.Time.IsWorldWaiting);
        // Of the four frames only the first and the last moved game time.
        Assert.Equal(2.0 / 60, Runtime.Time.GameTime, 6);
    }

    [Fact]
    public void The_world_waits_while_the_application_is_in_the_background()
    {
        Runtime.SetPaused(true);
        Host.Frames(3);
        Assert.Equal(0.0, Runtime.Time.GameTime);

        Runtime.SetPaused(false);
        Host.Frames(3);
        Assert.Equal(3.0 / 60, Runtime.Time.GameTime, 6);
    }
}
