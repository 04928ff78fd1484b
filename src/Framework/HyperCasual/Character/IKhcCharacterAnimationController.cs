using Hopvale.Engine.Animation;

namespace Hopvale.Framework.HyperCasual.Character;

public interface IKhcCharacterAnimationController
{
    Animator? Animator { get; set; }

    /// <summary>True once a death animation has played; a dead character no longer moves.</summary>
    bool IsDeath { get; set; }

    KhcCharacterAnimationParameterSettings? ParameterSettings { get; set; }

    void Initialize();

    /// <summary>Sets the move-speed parameter to <paramref name="value"/>.</summary>
    void Move(float value);

    void PlayDeathBackwardAnimation();

    void PlayDeathForwardAnimation();

    void PlayFightIdleAnimation();

    void PlayIdleAnimation();

    void PlayJumpAnimation();

    void PlayJoyfulJumpAnimation();

    /// <summary>Sets the move-speed parameter to 0.</summary>
    void StopMovement();
}
