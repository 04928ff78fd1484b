using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>Ties a character's animation, input and movement controllers together and initializes the animation before the first frame.</summary>
public class KhcCharacterController : Behaviour, IKhcCharacterController
{
    private IKhcCharacterAnimationController? animationController;
    private IKhcCharacterInputController? inputController;
    private IKhcCharacterMovementController? movementController;

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterAnimationController? AnimationController
    {
        get => animationController ??= GetComponent<IKhcCharacterAnimationController>() ?? GetComponentInChildren<IKhcCharacterAnimationController>();
        set => animationController = value;
    }

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterInputController? InputController
    {
        get => inputController ??= GetComponent<IKhcCharacterInputController>() ?? GetComponentInChildren<IKhcCharacterInputController>();
        set => inputController = value;
    }

    /// <summary>The one set in the scene, or on first use the one on this object, else the first in its children.</summary>
    public virtual IKhcCharacterMovementController? MovementController
    {
        get => movementController ??= GetComponent<IKhcCharacterMovementController>() ?? GetComponentInChildren<IKhcCharacterMovementController>();
        set => movementController = value;
    }

    protected override void Start() => AnimationController?.Initialize();
}
