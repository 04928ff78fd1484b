/*
 * Turns the engine's finger swipes into steps along z, listening only while the component is
 * enabled.
 */
using Hopvale.Engine.Input.Gestures;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Swerve;

/// <summary>Steps its object one unit along z for each up or down flick.</summary>
public class SwipeController : Behaviour
{
    public float swipeThreshold = 50f;

    public float swipeForce = 500f;

    protected override void OnEnable() => Runtime.Input.Gestures.FingerSwipe += OnFingerSwipe;

    protected override void OnDisable() => Runtime.Input.Gestures.FingerSwipe -= OnFingerSwipe;

    public virtual void OnFingerSwipe(Finger finger)
    {
        var vertical = finger.SwipeScreenDelta.Y;
        if (vertical == 0f)
            return;
        // The swipe's length plays no part: a vertical delta of 3 or 300 adds 1 to z, and -40
        // takes 1 away.
        var position = Transform.Position;
        Transform.Position = position with { Z = position.Z + (vertical > 0f ? 1f : -1f) };
    }
}
