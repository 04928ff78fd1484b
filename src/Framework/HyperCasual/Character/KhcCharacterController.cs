using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>Ties a character's animation, input and movement controllers together and initializes the animation before the first frame.</summary>
public class KhcCharacterController : Behaviour, IKhcCharacterController
{
    private readonly KhcCharacterPart<IKhcCharacterAnimationController> animationController = new();
    private readonly KhcCharacterPart<IKhcCharacterInputController> inputController = new();
    private readonly KhcCharacterPart<IKhcCharacterMovementController> movementController = new();

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterAnimationController? AnimationController { get => animationController.Get(this); set => animationController.Set(value); }

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterInputController? InputController { get => inputController.Get(this); set => inputController.Set(value); }

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterMovementController? MovementController { get => movementController.Get(this); set => movementController.Set(value); }

    protected override void Start() => AnimationController?.Initialize();
}
