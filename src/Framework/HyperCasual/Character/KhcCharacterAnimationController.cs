/*
 * Turns calls such as Move and PlayJumpAnimation into animator parameter writes, using the hashes
 * held by ParameterSettings. Initialize has to run before them, because it is what fills those
 * hashes; KhcCharacterController calls it in its Start. Without settings or an animator nothing is
 * written and no error is raised.
 */
using Hopvale.Engine.Animation;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>Plays a character's animations through the animator parameters named by its settings.</summary>
public class KhcCharacterAnimationController : Behaviour, IKhcCharacterAnimationController
{
    private Animator? anim;

    /// <summary>The animator set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual Animator? Animator
    {
        // A failed search leaves the field null, so the next read searches again.
        get => anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        set => anim = value;
    }

    public virtual bool IsDeath { get; set; }

    public virtual KhcCharacterAnimationParameterSettings? ParameterSettings { get; set; }

    public virtual void Initialize() => ParameterSettings?.Initialize();

    public virtual void Move(float value)
    {
        if (ParameterSettings is { } settings)
            Animator?.SetFloat(settings.MoveSpeedParameterHashId, value);
    }

    public virtual void StopMovement() => Move(0f);

    public virtual void PlayDeathBackwardAnimation() => PlayDeath(ParameterSettings?.DeathBackwardParameterHashId);

    public virtual void PlayDeathForwardAnimation() => PlayDeath(ParameterSettings?.DeathForwardParameterHashId);

    public virtual void PlayFightIdleAnimation() => Play(ParameterSettings?.FightIdleParameterHashId);

    public virtual void PlayIdleAnimation() => Play(ParameterSettings?.IdleParameterHashId);

    public virtual void PlayJumpAnimation() => Play(ParameterSettings?.JumpParameterHashId);

    public virtual void PlayJoyfulJumpAnimation() => Play(ParameterSettings?.JoyfulJumpParameterHashId);

    private void PlayDeath(int? trigger)
    {
        // Set before the trigger is checked, so KhcCharacterMovementController stops moving the
        // character even when there are no settings or animator to play the death.
        IsDeath = true;
        Play(trigger);
    }

    private void Play(int? trigger)
    {
        // The speed parameter holds its last written value, 2.5 with the default movement
        // settings, so it goes to 0 before the trigger is set.
        StopMovement();
        if (trigger is { } id)
            Animator?.SetTrigger(id);
    }
}
