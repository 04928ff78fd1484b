using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// Walks a character along its own forward and turns it by the horizontal axis; without vertical input it walks at
/// full speed. A positive horizontal axis turns it right (see <see cref="KhcSteering"/>). A dead character stays where it is.
/// </summary>
public class KhcCharacterMovementController : Behaviour, IKhcCharacterMovementController
{
    private readonly KhcCharacterPart<IKhcCharacterAnimationController> animationController = new();
    private readonly KhcCharacterPart<IKhcCharacterInputController> inputController = new();

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterAnimationController? AnimationController { get => animationController.Get(this); set => animationController.Set(value); }

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterInputController? InputController { get => inputController.Get(this); set => inputController.Set(value); }

    /// <summary>The authored settings; their defaults until a scene sets its own.</summary>
    public virtual KhcCharacterMovementSettings Settings { get; set; } = new();

    public virtual void Move()
    {
        switch (Settings.SteerMode)
        {
            case KhcSteerMode.Horizontal:
                Move(InputController?.HorizontalAxisValue ?? 0f);
                break;
            case KhcSteerMode.AllDirections:
                Move(InputController?.HorizontalAxisValue ?? 0f, InputController?.VerticalAxisValue ?? 0f);
                break;
        }
    }

    public virtual void Move(float horizontalAxisValue) => Move(horizontalAxisValue, 0f);

    public virtual void Move(float horizontalAxisValue, float verticalAxisValue)
    {
        if (AnimationController is { IsDeath: true })
            return;
        AnimationController?.Move(Settings.AnimationSpeed);
        var deltaTime = Runtime.Time.DeltaTime;
        var forward = verticalAxisValue == 0f ? 1f : verticalAxisValue;
        Transform.Position += Transform.Forward * (forward * Settings.Speed * deltaTime);
        Transform.LocalRotation *= KhcSteering.TurnRight(Settings.RotationSpeed * horizontalAxisValue * deltaTime);
    }
}
