using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Input.Gestures;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Events;
using R3;

namespace Hopvale.Game.Swerve;

/// <summary>
/// Turns finger movement into swerve events on the bus. On the desktop the arrow keys and A/D steer too: they
/// drag a virtual finger sideways at <see cref="KeyDragSpeed"/>, so they go through the same movement rule. While a
/// menu other than the initial one is on top, the arrow keys belong to that menu and steer nothing.
/// </summary>
public class PlayerSwerve : Behaviour
{
    /// <summary>Reference pixels per second that a held steering key drags: the road's width in some 1.3 s.</summary>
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
        var input = Runtime.Input;
        var direction = (input.GetKey(Key.RightArrow) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.LeftArrow) || input.GetKey(Key.A) ? 1f : 0f);
        if (direction != 0f)
            Publish(new Vector2(direction * KeyDragSpeed * Runtime.Time.DeltaTime, 0f));
    }

    private void OnFingerDown(Finger finger) => KorMessageBus.Publish(new TouchEvents.SwerveStates.OnSwerveStart());

    private void OnFingerUp(Finger finger) => KorMessageBus.Publish(new TouchEvents.SwerveStates.OnSwerveEnd());

    private void OnFingerUpdate(Finger finger)
    {
        if (Runtime.Input.PointerHeld)
            Publish(finger.ScaledDelta);
    }

    private void Publish(Vector2 scaledDelta) =>
        KorMessageBus.Publish(new TouchEvents.SwerveStates.OnSwerve { vector2 = scaledDelta * _speedMultiplier * Runtime.Time.DeltaTime });
}
