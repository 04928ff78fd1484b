using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Input.Gestures;

/// <summary>
/// The touch-gesture layer: global events for fingers going down, moving (every frame for every finger on the
/// screen), going up, and swiping (a quick flick, reported when the finger lifts). Raised during input sampling.
/// </summary>
public sealed class FingerGestures
{
    /// <summary>A swipe is a finger lifted within this many seconds of going down...</summary>
    public const float SwipeMaximumSeconds = 0.5f;

    /// <summary>...having travelled at least this many reference pixels.</summary>
    public const float SwipeMinimumDistance = 50f;

    private readonly InputState input;
    private readonly Dictionary<int, Finger> fingers = [];
    private readonly List<Finger> order = [];
    private readonly List<Finger> walk = [];
    private readonly List<(int Index, Vector2 Position)> onScreen = [];
    private readonly HashSet<int> onScreenIndices = [];
    private readonly Predicate<Finger> lifted;

    internal FingerGestures(InputState input)
    {
        this.input = input;
        lifted = finger => !onScreenIndices.Contains(finger.Index);
    }

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerUpdate;

    public event Action<Finger>? FingerUp;

    public event Action<Finger>? FingerSwipe;

    public IReadOnlyList<Finger> Fingers => order;

    internal void Update(float deltaTime)
    {
        var scale = 1f / CanvasViewport.ForScreen(input.ScreenWidth, input.ScreenHeight).Scale;
        GatherFingersOnScreen();

        walk.Clear();
        walk.AddRange(order);
        order.RemoveAll(lifted);
        foreach (var finger in walk)
        {
            if (onScreenIndices.Contains(finger.Index))
                continue;
            finger.Up = true;
            fingers.Remove(finger.Index);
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

        walk.Clear();
        walk.AddRange(order);
        foreach (var finger in walk)
            FingerUpdate?.Invoke(finger);
    }

    /// <summary>The fingers on the screen now, by ascending index (touches come sorted): the mouse only while no finger touches.</summary>
    private void GatherFingersOnScreen()
    {
        onScreen.Clear();
        onScreenIndices.Clear();
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Ended)
                onScreen.Add((touches[i].FingerId, touches[i].Position));
        }
        if (onScreen.Count == 0 && input.PointerHeld)
            onScreen.Add((Finger.MouseIndex, input.PointerPosition));
        foreach (var (index, _) in onScreen)
            onScreenIndices.Add(index);
    }
}
