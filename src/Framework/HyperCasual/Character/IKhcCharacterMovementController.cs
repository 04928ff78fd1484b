namespace Hopvale.Framework.HyperCasual.Character;

public interface IKhcCharacterMovementController
{
    IKhcCharacterAnimationController? AnimationController { get; set; }

    IKhcCharacterInputController? InputController { get; set; }

    KhcCharacterMovementSettings Settings { get; set; }

    /// <summary>Moves by the input controller's axes, as the settings' steering mode says.</summary>
    void Move();

    void Move(float horizontalAxisValue);

    void Move(float horizontalAxisValue, float verticalAxisValue);
}
