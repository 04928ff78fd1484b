using System.Numerics;
using Hopvale.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>Reads the window's mouse, touches and keys into engine input, turning Raylib's top-left origin into the engine's bottom-left.</summary>
internal sealed class WindowInput : IInputSource
{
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

    public void Sample(InputSnapshot snapshot)
    {
        var height = GetScreenHeight();
        snapshot.ScreenWidth = GetScreenWidth();
        snapshot.ScreenHeight = height;
        var mouse = GetMousePosition();
        snapshot.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        snapshot.MouseButtonHeld = IsMouseButtonDown(MouseButton.Left);

        snapshot.Touches.Clear();
        var touchCount = GetTouchPointCount();
        for (var i = 0; i < touchCount; i++)
        {
            var touch = GetTouchPosition(i);
            snapshot.Touches[GetTouchPointId(i)] = new Vector2(touch.X, height - touch.Y);
        }

        snapshot.KeysHeld.Clear();
        foreach (var (device, key) in KeyMap)
        {
            if (IsKeyDown(device))
                snapshot.KeysHeld.Add(key);
        }
    }
}
