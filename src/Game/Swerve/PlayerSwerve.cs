using System.Numerics;
using Hopvale.Engine.Input.Gestures;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Events;
using R3;

namespace Hopvale.Game.Swerve;

/// <summary>
/// Turns finger movement into swerve events on the bus. On the desktop the arrow keys and A/D, and a gamepad's
/// left stick or d-pad, steer too: the input's horizontal axis drags a virtual finger sideways at up to
/// <see cref="KeyDragSpeed"/>, so they go through the same movement rule. While a menu other than the initial one
/// is on top, the keys and the d-pad belong to that menu and steer nothing.
/// </summary>
public class PlayerSwerve : Behaviour
{
    /// <summary>Reference pixels per second that a held steering key (or a stick fully over) drags: the road's width in some 1.3 s.</summary>
    public const float KeyDragSpeed = 750f;

    public float _speedMultiplier = 1f;

    private bool isMenuOpen;

    protected override void Start() => RegisterEventHandlers();

    protected override void OnDestroy() => UnRegisterEventHandlers();

    public virtual void RegisterEventHandlers()
    {
        var gestures = Runtime.Input.Gestures;
        gestures.FingerDown += OnFingerDown;
        gestures.FingerUpdate += OnFingerUpdate;
        gestures.FingerUp += OnFingerUp;
        KorMessageBus.OnEvent<KorMenuEvents.OnShow>().Subscribe(shown => isMenuOpen = shown.Menu is { IsInitial: false }).AddTo(this);
        KorMessageBus.OnEvent<KorMenuEvents.OnHide>().Subscribe(hidden => isMenuOpen = hidden.Menu is { IsInitial: false }).AddTo(this);
    }

    public virtual void UnRegisterEventHandlers()
    {
        var gestures = Runtime.Input.Gestures;
        gestures.FingerDown -= OnFingerDown;
        gestures.FingerUpdate -= OnFingerUpdate;
        gestures.FingerUp -= OnFingerUp;
    }

    protected override void Update()
    {
        if (isMenuOpen)
            return;
        var direction = Runtime.Input.HorizontalAxis;
        if (direction != 0f)
            Publish(new Vector2(direction * KeyDragSpeed * Runtime.Time.DeltaTime, 0f));
    }

    public virtual void OnFingerDown(Finger finger) => KorMessageBus.Publish(new TouchEvents.SwerveStates.OnSwerveStart());

    public virtual void OnFingerUp(Finger finger) => KorMessageBus.Publish(new TouchEvents.SwerveStates.OnSwerveEnd());

    public virtual void OnFingerUpdate(Finger finger)
    {
        if (Runtime.Input.PointerHeld)
            Publish(finger.ScaledDelta);
    }

    private void Publish(Vector2 scaledDelta) =>
        KorMessageBus.Publish(new TouchEvents.SwerveStates.OnSwerve { vector2 = scaledDelta * _speedMultiplier * Runtime.Time.DeltaTime });
}
