using System.Numerics;

namespace Hopvale.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the devices as they are now, and the presses that came since the
/// previous sample (a click or a key tap may have begun and ended in between). Transitions (pressed this frame,
/// touch phases, deltas) are derived by <see cref="InputState"/> from consecutive snapshots.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Mouse position in screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    public bool MouseButtonHeld { get; set; }

    /// <summary>The mouse button went down since the previous sample, whether or not it is still held.</summary>
    public bool MouseButtonPressed { get; set; }

    /// <summary>Fingers on the screen now, by id, in screen pixels.</summary>
    public Dictionary<int, Vector2> Touches { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down since the previous sample, whether or not they are still held.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>The gamepad's left stick, each axis −1 to 1, y up; zero without a pad.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The gamepad's right stick, each axis −1 to 1, y up; zero without a pad.</summary>
    public Vector2 RightStick { get; set; }

    public HashSet<GamepadButton> GamepadButtonsHeld { get; } = [];

    /// <summary>Gamepad buttons that went down since the previous sample, whether or not they are still held.</summary>
    public HashSet<GamepadButton> GamepadButtonsPressed { get; } = [];

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public void CopyTo(InputSnapshot target)
    {
        target.MousePosition = MousePosition;
        target.MouseButtonHeld = MouseButtonHeld;
        target.MouseButtonPressed = MouseButtonPressed;
        target.ScreenWidth = ScreenWidth;
        target.ScreenHeight = ScreenHeight;
        target.Touches.Clear();
        foreach (var (id, position) in Touches)
            target.Touches[id] = position;
        Copy(KeysHeld, target.KeysHeld);
        Copy(KeysPressed, target.KeysPressed);
        target.LeftStick = LeftStick;
        target.RightStick = RightStick;
        Copy(GamepadButtonsHeld, target.GamepadButtonsHeld);
        Copy(GamepadButtonsPressed, target.GamepadButtonsPressed);
    }

    private static void Copy<T>(HashSet<T> source, HashSet<T> target)
    {
        target.Clear();
        foreach (var item in source)
            target.Add(item);
    }
}
