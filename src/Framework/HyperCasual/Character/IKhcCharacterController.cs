/*
 * Groups a character's three controllers; KhcCharacterController looks up an unset one when it is
 * first read.
 */
namespace Hopvale.Framework.HyperCasual.Character;

public interface IKhcCharacterController
{
    IKhcCharacterAnimationController? AnimationController { get; set; }

    IKhcCharacterInputController? InputController { get; set; }

    IKhcCharacterMovementController? MovementController { get; set; }
}
