/*
 * Runs the visual effects frame by frame and checks the position, alpha or active state they leave
 * behind. Each test creates its scene objects, attaches the effect and advances the host, where 30
 * frames make 0.5 s. Timings are therefore written as frame counts, and a change to an effect's
 * default duration or height shifts the expected values.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Framework.Effects;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Effects;

public sealed class EffectsTests : FrameworkTest
{
    [Fact]
    public void A_bounce_rises_its_height_in_half_its_time_comes_down_in_the_other_half_and_repeats()
    {
        var ball = SceneObject.Create("Ball");
        ball.AddComponent<KorBounceEffect>();
        var heights = new List<float>();

        for (var frame = 0; frame < 60; frame++)
        {
            Host.Frame();
            heights.Add(ball.Transform.Position.Y);
        }

        // Index 14 is the 15th frame, 0.25 s in: half of a 0.5 s hop, so the ball is at its full
        // height of 1.
        Assert.Equal(1f, heights[14], 3);
        // At 0.5 s the first hop has landed and the next one has just begun.
        Assert.InRange(heights[29], 0f, 0.2f);
        // The frames after the first 30 belong to the second hop, which must reach the same
        // height.
        Assert.Equal(1f, heights.Skip(30).Max(), 3);
        Assert.InRange(heights.Max(), 0.999f, 1.001f);
        Assert.InRange(heights.Min(), -0.001f, 0.3f);
    }

    [Fact]
    public void A_disabled_bounce_finishes_its_hop_and_starts_no_other()
    {
        var ball = SceneObject.Create("Ball");
        var bounce = ball.AddComponent<KorBounceEffect>();
        // Five frames leave the ball on its way up, so disabling happens in mid-hop.
        Host.Frames(5);

        bounce.Enabled = false;
        Host.Frames(90);

        Assert.Equal(0f, ball.Transform.Position.Y, 3);
        // No tween is left, so no further hop is waiting to run.
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Fact]
    public void A_pulse_fades_out_and_in_without_end_on_unscaled_time_and_stops_where_it_is()
    {
        var owner = SceneObject.Create("Hint");
        var group = owner.AddComponent<CanvasGroup>();
        var pulse = owner.AddComponent<KorContinuousCanvasGroupFadeInOutEffect>();
        // A time scale of zero halts scaled time; the fade below moves only because it uses
        // unscaled time.
        Runtime.Time.TimeScale = 0f;

        Host.Frames(30);
        Assert.Equal(0f, group.Alpha, 3);
        Host.Frames(30);
        Assert.Equal(1f, group.Alpha, 3);
        // 30 frames fade out and 30 fade in, so 15 more stop halfway through the next fade out.
        Host.Frames(15);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);

        pulse.StopEffect();
        var stopped = group.Alpha;
        Host.Frames(20);

        // Compared without tolerance: stopping must freeze the alpha, neither finishing the fade
        // nor resetting it.
        Assert.Equal(stopped, group.Alpha);
    }

    [Fact]
    public void The_effects_player_moves_its_effects_and_switches_them_on_for_good()
    {
        var effects = SceneObject.Create("Confetti");
        effects.SetActive(false);
        // The component is built first and then added, so its effects field is set before it joins
        // the object.
        var player = SceneObject.Create("Player").AddComponent(new KorEffectsPlayer { effects = effects });

        player.PlayAt(new Vector3(1f, 2f, 3f));
        Host.Frames(3);

        Assert.True(effects.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), effects.Transform.Position);
    }

    [Fact]
    public void The_follower_is_active_exactly_while_its_group_shows_and_comes_back_when_it_rises()
    {
        var follower = SceneObject.Create("Badge");
        var group = follower.AddComponent<CanvasGroup>();
        follower.AddComponent<KorSetActiveByCanvasGroupAlpha>();
        Host.Frame();

        group.Alpha = 0f;
        // The follower switches off its own object here, yet must still notice the alpha rising
        // again while inactive.
        Host.Frame();
        Assert.False(follower.ActiveSelf);
        // Any alpha above zero counts as showing, even 0.01.
        group.Alpha = 0.01f;
        Host.Frame();

        Assert.True(follower.ActiveSelf);
    }

    [Fact]
    public void The_follower_goes_and_comes_back_in_the_frame_a_fade_takes_the_alpha_to_0_and_above()
    {
        var follower = SceneObject.Create("Badge");
        var group = follower.AddComponent<CanvasGroup>();
        follower.AddComponent<KorSetActiveByCanvasGroupAlpha>();
        Host.Frame();

        group.FadeTo(0f, 0.1f);
        // Checks each frame of the fade, about six at 0.1 s. The loop ends only because the fade
        // lands on 0, and the follower must be inactive in that same frame.
        while (group.Alpha > 0f)
        {
            Assert.True(follower.ActiveSelf);
            Host.Frame();
        }
        Assert.False(follower.ActiveSelf);

        group.FadeTo(1f, 0.1f);
        Host.Frame();
        Assert.True(group.Alpha > 0f);
        Assert.True(follower.ActiveSelf);
    }
}
