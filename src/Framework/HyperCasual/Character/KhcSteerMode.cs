/*
 * Selects the movement method KhcSteerController.Steer calls; an unset mode means AllDirections.
 */
namespace Hopvale.Framework.HyperCasual.Character;

public enum KhcSteerMode
{
    AllDirections = 0,
    Horizontal = 1,
    Vertical = 2,
}
