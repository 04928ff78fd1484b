namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>A movement controller that moves every frame by its input.</summary>
public class KhcContinuousCharacterMovementController : KhcCharacterMovementController
{
    protected override void Update() => Move();
}
