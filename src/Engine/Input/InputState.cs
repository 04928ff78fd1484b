using System.Numerics;
using Hopvale.Engine.Input.Gestures;

namespace Hopvale.Engine.Input;

/// <summary>
/// The input of the current frame, sampled once at its start. The primary pointer is the mouse, the first touch
/// when a finger is on the screen, or the gamepad's cursor while the pad is in use. Screen positions are pixels
/// with the origin at the bottom-left, y up. A press that came and went between two samples is held for one frame
/// and released in the next, so a quick click or key tap counts as a held one does.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// The most fingers a frame takes, the lowest ids first; more are ignored. Touch screens report ten at most, and a
    /// source from outside (a recording) must not make a frame's finger work as large as it likes.
    /// </summary>
    public const int MaxTouches = 10;

    /// <summary>Stick deflection up to this counts as rest; beyond it the deflection is rescaled to start from zero.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Screen heights per second the gamepad cursor travels with the right stick fully over.</summary>
    public const float GamepadCursorSpeed = 1.2f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();
    private readonly List<Touch> touches = [];
    private readonly Dictionary<int, float> touchAges = [];
    private readonly List<int> sortedIds = [];
    private readonly HashSet<Key> keysPending = [];
    private readonly HashSet<GamepadButton> buttonsPending = [];
    private bool mousePressPending;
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

    /// <summary>
    /// The gamepad drives the pointer: its cursor, moved by the right stick, is the pointer's position and A its
    /// button. It takes over when a stick moves or a pad button is held, and hands back when the mouse moves or is
    /// pressed, or a finger touches.
    /// </summary>
    public bool IsGamepadPointer { get; private set; }

    /// <summary>The gamepad's cursor in screen pixels; it starts where the pointer was when the pad took over.</summary>
    public Vector2 GamepadCursor { get; private set; }

    /// <summary>The left stick past its dead zone, each axis −1 to 1, y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The right stick past its dead zone, each axis −1 to 1, y up.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>Left −1 to right 1, from the arrow keys and A/D, the d-pad and the left stick together.</summary>
    public float HorizontalAxis { get; private set; }

    /// <summary>Fingers on the screen, and those lifted in this frame with phase <see cref="TouchPhase.Ended"/>.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int ScreenWidth => current.ScreenWidth;

    public int ScreenHeight => current.ScreenHeight;

    public bool GetKey(Key key) => current.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);

    public bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key);

    public bool GetButton(GamepadButton button) => current.GamepadButtonsHeld.Contains(button);

    public bool GetButtonDown(GamepadButton button) => current.GamepadButtonsHeld.Contains(button) && !previous.GamepadButtonsHeld.Contains(button);

    public bool GetButtonUp(GamepadButton button) => !current.GamepadButtonsHeld.Contains(button) && previous.GamepadButtonsHeld.Contains(button);

    /// <summary>Puts the gamepad's cursor at <paramref name="screenPoint"/> (a menu puts it on the button it highlights); from the next frame on.</summary>
    public void PlaceGamepadCursor(Vector2 screenPoint) => GamepadCursor = ClampToScreen(screenPoint);

    /// <summary>Some key or gamepad button went down in this frame.</summary>
    public bool AnyKeyOrButtonDown
    {
        get
        {
            foreach (var key in AllKeys)
            {
                if (GetKeyDown(key))
                    return true;
            }
            foreach (var button in AllButtons)
            {
                if (GetButtonDown(button))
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
        KeepMostTouches();
        HoldQuickPresses();
        Sampled?.Invoke(current);
        UpdateGamepad(deltaTime);

        Vector2? firstTouch = null;
        var firstId = int.MaxValue;
        foreach (var (id, position) in current.Touches)
        {
            if (id > firstId)
                continue;
            firstId = id;
            firstTouch = position;
        }
        PointerHeld = current.MouseButtonHeld || firstTouch is not null || (IsGamepadPointer && current.GamepadButtonsHeld.Contains(GamepadButton.A));
        PointerPosition = firstTouch ?? (IsGamepadPointer ? GamepadCursor : current.MousePosition);
        PointerPressed = PointerHeld && !previousPointerHeld;
        PointerReleased = !PointerHeld && previousPointerHeld;
        PointerDelta = sampledOnce ? PointerPosition - previousPointer : Vector2.Zero;
        previousPointer = PointerPosition;
        previousPointerHeld = PointerHeld;
        sampledOnce = true;

        UpdateTouches(deltaTime);
        Gestures.Update(deltaTime);
    }

    /// <summary>
    /// Turns the presses reported since the last sample into held state: a press that is already over is held in
    /// this frame and released in the next. One that came after a release of something held in the last frame
    /// shows that release now and the new press in the next frame. A recorder sees the result: plain held state.
    /// </summary>
    private void HoldQuickPresses()
    {
        var mousePressed = current.MouseButtonPressed || mousePressPending;
        mousePressPending = mousePressed && previous.MouseButtonHeld;
        if (mousePressPending)
            current.MouseButtonHeld = false;
        else if (mousePressed)
            current.MouseButtonHeld = true;
        current.MouseButtonPressed = false;
        HoldQuickPresses(current.KeysPressed, current.KeysHeld, previous.KeysHeld, keysPending);
        HoldQuickPresses(current.GamepadButtonsPressed, current.GamepadButtonsHeld, previous.GamepadButtonsHeld, buttonsPending);
    }

    private static void HoldQuickPresses<T>(HashSet<T> pressed, HashSet<T> held, HashSet<T> heldBefore, HashSet<T> pending)
    {
        foreach (var item in pending)
            pressed.Add(item);
        pending.Clear();
        foreach (var item in pressed)
        {
            if (heldBefore.Contains(item))
            {
                pending.Add(item);
                held.Remove(item);
            }
            else
            {
                held.Add(item);
            }
        }
        pressed.Clear();
    }

    private void UpdateGamepad(float deltaTime)
    {
        LeftStick = PastDeadZone(current.LeftStick);
        RightStick = PastDeadZone(current.RightStick);
        var buttons = current.GamepadButtonsHeld;
        var keys = current.KeysHeld;
        var keyAxis = (keys.Contains(Key.RightArrow) || keys.Contains(Key.D) ? 1f : 0f) - (keys.Contains(Key.LeftArrow) || keys.Contains(Key.A) ? 1f : 0f);
        var padAxis = (buttons.Contains(GamepadButton.DPadRight) ? 1f : 0f) - (buttons.Contains(GamepadButton.DPadLeft) ? 1f : 0f);
        HorizontalAxis = Math.Clamp(keyAxis + padAxis + LeftStick.X, -1f, 1f);

        var mouseUsed = current.MouseButtonHeld || current.Touches.Count > 0 || (sampledOnce && current.MousePosition != previous.MousePosition);
        var padUsed = buttons.Count > 0 || LeftStick != Vector2.Zero || RightStick != Vector2.Zero;
        if (mouseUsed)
        {
            IsGamepadPointer = false;
        }
        else if (padUsed && !IsGamepadPointer)
        {
            IsGamepadPointer = true;
            GamepadCursor = sampledOnce ? ClampToScreen(previousPointer) : new Vector2(current.ScreenWidth, current.ScreenHeight) / 2f;
        }
        if (IsGamepadPointer)
            GamepadCursor = ClampToScreen(GamepadCursor + RightStick * (GamepadCursorSpeed * current.ScreenHeight * deltaTime));
    }

    private Vector2 ClampToScreen(Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, new Vector2(current.ScreenWidth, current.ScreenHeight));

    private static Vector2 PastDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        return length <= StickDeadZone ? Vector2.Zero : stick / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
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

    /// <summary>Drops the fingers past <see cref="MaxTouches"/>, the highest ids, so that every later step sees at most that many.</summary>
    private void KeepMostTouches()
    {
        if (current.Touches.Count <= MaxTouches)
            return;
        var ids = SortedIds(current.Touches);
        for (var i = MaxTouches; i < ids.Count; i++)
            current.Touches.Remove(ids[i]);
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
