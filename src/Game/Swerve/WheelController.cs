/*
 * Each frame the touch phases feed two positions, which DetectSwipe compares to pick an axis. A
 * horizontal swipe ends in TurnWheels, while a vertical one is only logged. The touches share one
 * pair of positions, so Began has to set both before a later phase measures against them.
 */
using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Swerve;

/// <summary>Turns the first and fourth wheel a little on each horizontal swipe of a touch.</summary>
public class WheelController : Behaviour
{
    private static readonly Vector3 WheelAxis = new(-1f, 0f, 0f);

    /// <summary>
    /// The latest position of the touch, not where it began.
    /// </summary>
    public Vector2 fingerDownPos;

    /// <summary>
    /// The reference point that travel is measured from: the touch's start, then the end of each
    /// accepted swipe.
    /// </summary>
    public Vector2 fingerUpPos;

    public bool detectSwipeAfterRelease;

    public float SWIPE_THRESHOLD = 20f;

    public List<Transform> Wheel = [];

    protected override void Update()
    {
        foreach (var touch in Runtime.Input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerUpPos = touch.Position;
                    fingerDownPos = touch.Position;
                    break;
                case TouchPhase.Moved when !detectSwipeAfterRelease:
                    fingerDownPos = touch.Position;
                    DetectSwipe();
                    break;
                case TouchPhase.Ended:
                    fingerDownPos = touch.Position;
                    DetectSwipe();
                    break;
            }
        }
    }

    public virtual void DetectSwipe()
    {
        var vertical = MathF.Abs(fingerDownPos.Y - fingerUpPos.Y);
        var horizontal = MathF.Abs(fingerDownPos.X - fingerUpPos.X);
        // Both comparisons are strict: with a threshold of 20, a move of (30, 30) or (20, 0)
        // counts as no swipe.
        if (vertical > SWIPE_THRESHOLD && vertical > horizontal)
        {
            Log.Info("Vertical Swipe Detected!");
        }
        else if (horizontal > SWIPE_THRESHOLD && horizontal > vertical)
        {
            Log.Info("Horizontal Swipe Detected!");
            var travel = fingerDownPos.X - fingerUpPos.X;
            if (travel > 0f)
                OnSwipeRight();
            else if (travel < 0f)
                OnSwipeLeft();
        }
        else
        {
            Log.Info("No Swipe Detected!");
            // Returning here keeps the reference point, so small moves add up across frames until
            // they pass the threshold.
            return;
        }
        fingerUpPos = fingerDownPos;
    }

    public virtual void OnSwipeRight() => TurnWheels();

    public virtual void OnSwipeLeft() => TurnWheels();

    private void TurnWheels()
    {
        // 150 degrees per second, so a frame of 0.02 s turns the wheel by 3 degrees.
        var turn = Quaternion.CreateFromAxisAngle(WheelAxis, 150f * MathF.PI / 180f * Runtime.Time.DeltaTime);
        foreach (var index in new[] { 0, 3 })
        {
            if (index < Wheel.Count)
                Wheel[index].LocalRotation *= turn;
        }
    }
}
