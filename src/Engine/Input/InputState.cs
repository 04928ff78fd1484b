using System.Numerics;
using Hopvale.Engine.Input.Gestures;

namespace Hopvale.Engine.Input;

/// <summary>
/// The input of the current frame, sampled once at its start. The primary pointer is the mouse, or the first touch
/// when a finger is on the screen. Screen positions are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();
    private readonly List<Touch> touches = [];
    private readonly Dictionary<int, float> touchAges = [];
    private readonly List<int> sortedIds = [];
    private Vector2 previousPointer;
    private bool previousPointerHeld;
    private bool sampledOnce;

    public InputState(IInputSource source)
    {
        Source = source;
        Gestures = new FingerGestures(this);
    }

    /// <summary>Where the samples come from; a host or a test may replace it between frames.</summary>
    public IInputSource Source { get; set; }

    public FingerGestures Gestures { get; }

    /// <summary>Raised in every frame right after the source was sampled, with what it reported (a recorder listens).</summary>
    public event Action<InputSnapshot>? Sampled;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The primary pointer button is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer button went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer button went up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Fingers on the screen, and those lifted in this frame with phase <see cref="TouchPhase.Ended"/>.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int ScreenWidth => current.ScreenWidth;

    public int ScreenHeight => current.ScreenHeight;

    public bool GetKey(Key key) => current.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);

    public bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key);

    /// <summary>Some key went down in this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            foreach (var key in AllKeys)
            {
                if (GetKeyDown(key))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Samples the source and raises the gesture layer's finger events. Step 1 of the frame.</summary>
    internal void Sample(float deltaTime)
    {
        current.CopyTo(previous);
        Source.Sample(current);
        Sampled?.Invoke(current);

        Vector2? firstTouch = null;
        var firstId = int.MaxValue;
        foreach (var (id, position) in current.Touches)
        {
            if (id > firstId)
                continue;
            firstId = id;
            firstTouch = position;
        }
        PointerHeld = current.MouseButtonHeld || firstTouch is not null;
        PointerPosition = firstTouch ?? current.MousePosition;
        PointerPressed = PointerHeld && !previousPointerHeld;
        PointerReleased = !PointerHeld && previousPointerHeld;
        PointerDelta = sampledOnce ? PointerPosition - previousPointer : Vector2.Zero;
        previousPointer = PointerPosition;
        previousPointerHeld = PointerHeld;
        sampledOnce = true;

        UpdateTouches(deltaTime);
        Gestures.Update(deltaTime);
    }

    private void UpdateTouches(float deltaTime)
    {
        touches.Clear();
        foreach (var id in SortedIds(current.Touches))
        {
            var position = current.Touches[id];
            if (previous.Touches.TryGetValue(id, out var before))
            {
                var delta = position - before;
                var age = touchAges[id] + deltaTime;
                touchAges[id] = age;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta, deltaTime));
            }
            else
            {
                touchAges[id] = 0f;
                touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero, 0f));
            }
        }
        foreach (var id in SortedIds(previous.Touches))
        {
            if (current.Touches.ContainsKey(id))
                continue;
            touchAges.Remove(id);
            touches.Add(new Touch(id, TouchPhase.Ended, previous.Touches[id], Vector2.Zero, deltaTime));
        }
    }

    /// <summary>The finger ids of <paramref name="fingers"/> in ascending order, in a list reused by the next call.</summary>
    private List<int> SortedIds(Dictionary<int, Vector2> fingers)
    {
        sortedIds.Clear();
        foreach (var id in fingers.Keys)
            sortedIds.Add(id);
        sortedIds.Sort();
        return sortedIds;
    }
}
