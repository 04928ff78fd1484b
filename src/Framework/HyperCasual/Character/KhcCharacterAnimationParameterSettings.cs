/*
 * Holds parameter names as editable data and turns them into the integer ids that
 * KhcCharacterAnimationController passes to SetFloat and SetTrigger. The ids are computed only in
 * Initialize, so it must run before they are read. Setting a name does not touch its id.
 */
using Hopvale.Engine.Animation;
using Hopvale.Engine.Assets;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>The animator parameter names a character uses, and their hashes once <see cref="Initialize"/> has run.</summary>
public class KhcCharacterAnimationParameterSettings : DataAsset
{
    /// <summary>
    /// Has to match a trigger in the animator, since PlayIdleAnimation passes its hash to
    /// SetTrigger.
    /// </summary>
    public virtual string IdleParameterName { get; set; } = "Idle";

    public virtual string DeathBackwardParameterName { get; set; } = "DeathBackward";

    public virtual string DeathForwardParameterName { get; set; } = "DeathForward";

    public virtual string FightIdleParameterName { get; set; } = "FightIdle";

    public virtual string JumpParameterName { get; set; } = "Jump";

    public virtual string JoyfulJumpParameterName { get; set; } = "JoyfulJump";

    /// <summary>
    /// Names a float parameter, unlike the other names here, which are used as triggers: Move
    /// writes it with SetFloat.
    /// </summary>
    public virtual string MoveSpeedParameterName { get; set; } = "MoveSpeed";

    /// <summary>
    /// Stays 0 until Initialize runs; the private setter keeps other classes from giving it a value
    /// that does not belong to the name.
    /// </summary>
    public int IdleParameterHashId { get; private set; }

    public int DeathBackwardParameterHashId { get; private set; }

    public int DeathForwardParameterHashId { get; private set; }

    public int FightIdleParameterHashId { get; private set; }

    public int JumpParameterHashId { get; private set; }

    public int JoyfulJumpParameterHashId { get; private set; }

    public int MoveSpeedParameterHashId { get; private set; }

    /// <summary>Computes every hash from its name with the animator's string hash.</summary>
    public virtual void Initialize()
    {
        // Uses the names as they are now, so after a rename Initialize must run again; with
        // unchanged names a repeat gives the same ids.
        IdleParameterHashId = Animator.StringToHash(IdleParameterName);
        DeathBackwardParameterHashId = Animator.StringToHash(DeathBackwardParameterName);
        DeathForwardParameterHashId = Animator.StringToHash(DeathForwardParameterName);
        FightIdleParameterHashId = Animator.StringToHash(FightIdleParameterName);
        JumpParameterHashId = Animator.StringToHash(JumpParameterName);
        JoyfulJumpParameterHashId = Animator.StringToHash(JoyfulJumpParameterName);
        MoveSpeedParameterHashId = Animator.StringToHash(MoveSpeedParameterName);
    }
}
