/*
 * Carries the two steering axes that KhcCharacterMovementController reads in its parameterless
 * Move.
 */
namespace Hopvale.Framework.HyperCasual.Character;

public interface IKhcCharacterInputController
{
    float HorizontalAxisValue { get; set; }

    float VerticalAxisValue { get; set; }
}
