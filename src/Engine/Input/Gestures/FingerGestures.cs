using System.Numerics;

namespace Hopvale.Engine.Input.Gestures;

/// <summary>
/// The touch-gesture layer: global events for fingers going down, moving (every frame for every finger on the
/// screen), going up, and swiping (a quick flick, reported when the finger lifts). Raised during input sampling.
/// </summary>
public sealed class FingerGestures
{
    /// <summary>Reference short side of the screen for scaled movement.</summary>
    public const float ReferenceShortSide = 1080f;

    /// <summary>A swipe is a finger lifted within this many seconds of going down...</summary>
    public const float SwipeMaximumSeconds = 0.5f;

    /// <summary>...having travelled at least this many reference pixels.</summary>
    public const float SwipeMinimumDistance = 50f;

    private readonly InputState input;
    private readonly Dictionary<int, Finger> fingers = [];
    private readonly List<Finger> order = [];

    internal FingerGestures(InputState input) => this.input = input;

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerUpdate;

    public event Action<Finger>? FingerUp;

    public event Action<Finger>? FingerSwipe;

    public IReadOnlyList<Finger> Fingers => order;

    internal void Update(float deltaTime)
    {
        var scale = ReferenceShortSide / Math.Max(1, Math.Min(input.ScreenWidth, input.ScreenHeight));
        var onScreen = CurrentFingers();

        foreach (var finger in order.ToArray())
        {
            if (onScreen.ContainsKey(finger.Index))
                continue;
            finger.Up = true;
            fingers.Remove(finger.Index);
            order.Remove(finger);
            FingerUp?.Invoke(finger);
            if (finger.Age <= SwipeMaximumSeconds && finger.SwipeScaledDelta.Length() >= SwipeMinimumDistance)
                FingerSwipe?.Invoke(finger);
        }

        foreach (var (index, position) in onScreen)
        {
            if (fingers.TryGetValue(index, out var finger))
            {
                finger.MoveTo(position, deltaTime, scale);
                continue;
            }
            finger = new Finger(index, position, scale);
            fingers.Add(index, finger);
            order.Add(finger);
            FingerDown?.Invoke(finger);
        }

        foreach (var finger in order.ToArray())
            FingerUpdate?.Invoke(finger);
    }

    private SortedDictionary<int, Vector2> CurrentFingers()
    {
        var onScreen = new SortedDictionary<int, Vector2>();
        foreach (var touch in input.Touches)
        {
            if (touch.Phase != TouchPhase.Ended)
                onScreen[touch.FingerId] = touch.Position;
        }
        if (onScreen.Count == 0 && input.PointerHeld)
            onScreen[Finger.MouseIndex] = input.PointerPosition;
        return onScreen;
    }
}
