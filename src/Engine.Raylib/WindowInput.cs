/*
 * Fills a caller's InputSnapshot with one frame of device state through Sample. Held state,
 * positions and sticks are read from Raylib at the moment of the call, while presses are taken
 * from the poller, so the two can differ within one snapshot. KeyMap and PadMap pair each device
 * code with its engine counterpart, and Sample walks them to fill the held and pressed sets. The
 * object keeps no input state of its own between calls.
 */
using System.Numerics;
using Hopvale.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PadButton = Raylib_cs.GamepadButton;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, touches, keys and first gamepad into engine input, turning Raylib's top-left origin
/// (and its sticks' y down) into the engine's bottom-left, y up. The presses that came and went since the last frame
/// come from the <see cref="DevicePoller"/>.
/// </summary>
internal sealed class WindowInput(DevicePoller poller) : IInputSource
{
    /// <summary>
    /// Only keys paired here reach the snapshot; a key without an entry is neither reported as held
    /// nor as pressed.
    /// </summary>
    private static readonly (KeyboardKey Device, Key Engine)[] KeyMap =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.Left, Key.LeftArrow),
        (KeyboardKey.Right, Key.RightArrow),
        (KeyboardKey.Up, Key.UpArrow),
        (KeyboardKey.Down, Key.DownArrow),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Pause, Key.Pause),
    ];

    /// <summary>The pad's buttons by their place: A is the bottom face button (Raylib's right face down).</summary>
    public static readonly (PadButton Device, Engine.Input.GamepadButton Engine)[] PadMap =
    [
        (PadButton.RightFaceDown, Engine.Input.GamepadButton.A),
        (PadButton.RightFaceRight, Engine.Input.GamepadButton.B),
        (PadButton.MiddleRight, Engine.Input.GamepadButton.Start),
        (PadButton.LeftFaceUp, Engine.Input.GamepadButton.DPadUp),
        (PadButton.LeftFaceDown, Engine.Input.GamepadButton.DPadDown),
        (PadButton.LeftFaceLeft, Engine.Input.GamepadButton.DPadLeft),
        (PadButton.LeftFaceRight, Engine.Input.GamepadButton.DPadRight),
    ];

    /// <summary>
    /// Overwrites the snapshot in place, so values left from the previous sample must be cleared or
    /// reassigned on each path, including the early return without a gamepad.
    /// </summary>
    public void Sample(InputSnapshot snapshot)
    {
        // Read once so that the mouse and touches are flipped against the same height: at height
        // 960, a device y of 100 becomes 860.
        var height = GetScreenHeight();
        snapshot.ScreenWidth = GetScreenWidth();
        snapshot.ScreenHeight = height;
        var mouse = GetMousePosition();
        snapshot.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        snapshot.MouseButtonHeld = IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtonPressed = poller.MouseButtonPressed;

        snapshot.Touches.Clear();
        var touchCount = GetTouchPointCount();
        for (var i = 0; i < touchCount; i++)
        {
            var touch = GetTouchPosition(i);
            // Keyed by the touch's identifier, not by the loop index, which only gives its place
            // in the current list.
            snapshot.Touches[GetTouchPointId(i)] = new Vector2(touch.X, height - touch.Y);
        }

        snapshot.KeysHeld.Clear();
        snapshot.KeysPressed.Clear();
        foreach (var (device, key) in KeyMap)
        {
            if (IsKeyDown(device))
                snapshot.KeysHeld.Add(key);
            // Tested apart from the held state, so a key tapped and released between frames still
            // counts as pressed.
            if (poller.WasPressed(device))
                snapshot.KeysPressed.Add(key);
        }

        snapshot.GamepadButtonsHeld.Clear();
        snapshot.GamepadButtonsPressed.Clear();
        // With no pad the button sets stay empty from the clearing above, and the sticks are
        // zeroed so that an unplugged pad doesn't leave its last tilt behind.
        if (!IsGamepadAvailable(DevicePoller.Gamepad))
        {
            snapshot.LeftStick = Vector2.Zero;
            snapshot.RightStick = Vector2.Zero;
            return;
        }
        snapshot.LeftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        snapshot.RightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        foreach (var (device, button) in PadMap)
        {
            if (IsGamepadButtonDown(DevicePoller.Gamepad, device))
                snapshot.GamepadButtonsHeld.Add(button);
            if (poller.WasPressed(device))
                snapshot.GamepadButtonsPressed.Add(button);
        }
    }

    /// <summary>
    /// Negates y, so a raw (0.5, -1) gives (0.5, 1). The clamp works per axis, not on length: a
    /// full diagonal of (1, 1) passes unchanged, about 1.41 long.
    /// </summary>
    private static Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        Vector2.Clamp(new Vector2(GetGamepadAxisMovement(DevicePoller.Gamepad, x), -GetGamepadAxisMovement(DevicePoller.Gamepad, y)), -Vector2.One, Vector2.One);
}
