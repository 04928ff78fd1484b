/*
 * Watches the pointer each frame and turns a long enough drag into a direction id for the
 * listeners of OnSwipe. A press records the start point and arms _waitForSwipe; held frames then
 * measure the offset from that point until it reaches _minMoveDistance. Without continuous
 * detection a swipe disarms the wait until the next press, and a release while still armed raises
 * OnSwipeCancelled. Separately, springleBounce runs when the MoveOnSwipe_Vector object changes
 * position.
 */
using System.Numerics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Input;
using R3;

namespace Hopvale.Game.Swerve;

/// <summary>
/// Classifies a pointer drag into a named direction by nearest angle and raises <see cref="OnSwipe"/> with its id;
/// a drag counts once it travels the shorter screen side divided by the sensitivity. Bounces the car on every move.
/// </summary>
public class SwipeListener : Behaviour
{
    public GameEvent OnSwipeCancelled = new();

    public SwipeListenerEvent OnSwipe = new();

    public float _sensetivity = 10f;

    public Transform? Car;

    public Transform? UpperPiece;

    public Transform? springle;

    public Transform? springle1;

    public bool _continuousDetection;

    public SwipeDetectionMode _swipeDetectionMode = SwipeDetectionMode.EightSides;

    public bool _waitForSwipe = true;

    public bool canDrag;

    public float _minMoveDistance = 0.1f;

    public Vector3 _swipeStartPoint;

    public Vector3 _offset;

    public VectorToDirection? _directions;

    public float randomNumber;

    public enum MyCases
    {
        Case1 = 1,
        Case2 = 2,
    }

    public bool ContinuousDetection
    {
        get => _continuousDetection;
        set => _continuousDetection = value;
    }

    public float Sensetivity
    {
        get => _sensetivity;
        set
        {
            _sensetivity = value;
            UpdateSensetivity();
        }
    }

    /// <summary>Writing it does not change the classifier in use; <see cref="SetDetectionMode"/> does.</summary>
    public SwipeDetectionMode SwipeDetectionMode
    {
        get => _swipeDetectionMode;
        set => _swipeDetectionMode = value;
    }

    public void SetDetectionMode(List<DirectionId> directions) => _directions = new VectorToDirection(directions);

    protected override void Start()
    {
        RegisterEvents();
        canDrag = true;
        UpdateSensetivity();
        // Custom directions come from outside through SetDetectionMode; until they do, _directions
        // is null and CheckSwipe does nothing.
        if (_swipeDetectionMode != SwipeDetectionMode.Custom)
            SetDetectionMode(DirectionPresets.GetPresetByMode(_swipeDetectionMode));
    }

    protected override void Update()
    {
        randomNumber = Runtime.Random.Range(1, 3);
        var input = Runtime.Input;
        if (input.PointerPressed)
        {
            SampleSwipeStart();
            _waitForSwipe = true;
            if (input.PointerHeld)
                CheckSwipe();
        }
        else if (_waitForSwipe && input.PointerHeld)
        {
            CheckSwipe();
        }
        if (!_continuousDetection)
            CheckSwipeCancellation();
    }

    public virtual void springleBounce() => SpringleBounceEffect.Play(springle, springle1, UpperPiece, (int)MathF.Round(randomNumber));

    private void RegisterEvents()
    {
        var mover = Runtime.Scenes.FindFirstObjectByType<MoveOnSwipe_Vector>();
        Car = mover?.Transform;
        // Bound to both lifetimes, so the watch on the mover's position ends when either object
        // goes.
        if (mover is not null)
            Streams.EveryValueChanged(mover.Transform, car => car.Position).Subscribe(_ => springleBounce()).AddTo(this).AddTo(mover);
        KorMessageBus.OnEvent<GameBehaviourEvents.OnGame>().Subscribe(_ => canDrag = true).AddTo(this);
        KorMessageBus.OnEvent<GameBehaviourEvents.DontSwipe>().Subscribe(_ => canDrag = false).AddTo(this);
    }

    /// <summary>
    /// On a 1080 by 1920 screen a sensitivity of 10 gives 1080 / 10 = 108 pixels, and 20 gives 54.
    /// Writing _sensetivity directly leaves the old distance in use until this runs again.
    /// </summary>
    public virtual void UpdateSensetivity() =>
        _minMoveDistance = Math.Min(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight) / _sensetivity;

    private void SampleSwipeStart()
    {
        _swipeStartPoint = new Vector3(Runtime.Input.PointerPosition, 0f);
        _offset = Vector3.Zero;
    }

    private void CheckSwipe()
    {
        if (!canDrag || _directions is null)
            return;
        // With a minimum of 108, an offset of (60, 80) has length 100 and is too short, while (90,
        // 120) has length 150 and counts.
        _offset = new Vector3(Runtime.Input.PointerPosition, 0f) - _swipeStartPoint;
        if (_offset.Length() < _minMoveDistance)
            return;
        OnSwipe.Invoke(_directions.GetSwipeId(_offset));
        if (!_continuousDetection)
            _waitForSwipe = false;
        // Makes the next swipe of a continuous drag start here, not at the press. It comes after
        // the event, so listeners still find this swipe in _offset.
        SampleSwipeStart();
    }

    private void CheckSwipeCancellation()
    {
        if (Runtime.Input.PointerReleased && _waitForSwipe)
            OnSwipeCancelled.Invoke();
    }
}
