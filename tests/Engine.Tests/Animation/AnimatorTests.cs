/*
 * Checks how the animator picks its clip from a speed value and from triggers. Each test gets a
 * fresh figure with a looping walk and two one-shot clips, sets parameters, then advances the
 * host's frames, since the parameters take effect there.
 */
using Hopvale.Engine.Animation;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private static readonly int Speed = Animator.StringToHash("MoveSpeed");
    private static readonly int Jump = Animator.StringToHash("Jump");
    private static readonly int Death = Animator.StringToHash("Death");

    /// <summary>
    /// Every clip adds its name here when it poses the figure, which reveals clips that played
    /// between two looks at CurrentClip.
    /// </summary>
    private readonly List<string> posed = [];
    private readonly Animator animator;

    public AnimatorTests()
    {
        animator = Create("Figure").AddComponent<Animator>();
        animator.SetLocomotion(Speed, Clip("Walk", 1f, loops: true));
        animator.AddTriggerClip(Jump, Clip("Jump", 0.5f, loops: false));
        animator.AddTriggerClip(Death, Clip("Death", 0.5f, loops: false));
    }

    [Fact]
    public void The_string_hash_is_stable_and_tells_names_apart()
    {
        Assert.Equal(Animator.StringToHash("Jump"), Jump);
        // Names are case-sensitive.
        Assert.NotEqual(Jump, Animator.StringToHash("jump"));
        Assert.NotEqual(Jump, Speed);
    }

    [Fact]
    public void Floats_keep_their_value_and_the_locomotion_clip_plays_at_its_speed_only_while_it_is_above_zero()
    {
        Assert.Equal(0f, animator.GetFloat(Speed));
        Host.Frame();
        Assert.Null(animator.CurrentClip);

        animator.SetFloat(Speed, 2f);
        Host.Frame();
        Assert.Equal("Walk", animator.CurrentClip!.Name);
        Assert.Equal(2f, animator.GetComponent<AnimationPlayer>()!.Current!.Speed);

        animator.SetFloat(Speed, 0f);
        Host.Frame();
        // At speed zero the walk stays the player's current clip, frozen, instead of being
        // removed.
        Assert.Equal(0f, animator.GetComponent<AnimationPlayer>()!.Current!.Speed);
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_and_walking_resumes_after_it()
    {
        animator.SetFloat(Speed, 1f);
        Host.Frame();

        animator.SetTrigger(Jump);
        // A trigger stays pending until the next frame consumes it.
        Assert.True(animator.IsTriggerSet(Jump));
        Host.Frame();
        Assert.False(animator.IsTriggerSet(Jump));
        Assert.Equal("Jump", animator.CurrentClip!.Name);

        // These 40 frames must outlast the 0.5 s jump, so a frame has to last more than 12.5 ms.
        Host.Frames(40);
        Assert.Equal("Walk", animator.CurrentClip!.Name);
        Assert.Contains("Jump", posed);
    }

    [Fact]
    public void A_death_with_the_speed_at_zero_holds_its_last_pose_and_a_reset_trigger_never_fires()
    {
        animator.SetTrigger(Jump);
        animator.ResetTrigger(Jump);
        animator.SetTrigger(Death);
        // Runs past the end of the 0.5 s clip; the speed was never set, so no walk takes over.
        Host.Frames(60);

        Assert.Equal("Death", animator.CurrentClip!.Name);
        Assert.DoesNotContain("Jump", posed);
    }

    private AnimationClip Clip(string name, float length, bool loops) => new(name, length, loops, (_, _) => posed.Add(name));
}
