using Raylib_cs;
using static Raylib_cs.Raylib;
using PadButton = Raylib_cs.GamepadButton;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Polls the window's devices between frames and keeps every press it saw until the frame takes them, so that a
/// click, a key tap or a pad button that comes and goes while a frame waits is not lost. Raylib's own Pressed and
/// Released edges compare only its last two polls, which are no longer a frame apart: the edges are kept here.
/// A press and release that reach Raylib within one poll leave no trace in its mouse state; polling every
/// millisecond of the wait keeps that to clicks that begin and end while a frame works. Keys come from Raylib's
/// queue, which holds them all however short.
/// </summary>
internal sealed class DevicePoller
{
    /// <summary>The gamepad read: the first one the window sees.</summary>
    public const int Gamepad = 0;

    private readonly HashSet<KeyboardKey> keysPressed = [];
    private readonly HashSet<PadButton> padButtonsPressed = [];
    private readonly HashSet<PadButton> padButtonsDown = [];
    private readonly PadButton[] padButtons;
    private bool mouseButtonDown;

    public DevicePoller(IEnumerable<PadButton> padButtons) => this.padButtons = [.. padButtons];

    /// <summary>The left mouse button went down since the frame last took the presses.</summary>
    public bool MouseButtonPressed { get; private set; }

    public bool WasPressed(KeyboardKey key) => keysPressed.Contains(key);

    public bool WasPressed(PadButton button) => padButtonsPressed.Contains(button);

    /// <summary>Reads the devices' waiting events, then collects the presses they brought.</summary>
    public void Poll()
    {
        PollInputEvents();
        Collect();
    }

    /// <summary>Collects the presses the last poll brought; called after every poll, Raylib's own in <c>EndDrawing</c> too, before the next clears its key queue.</summary>
    public void Collect()
    {
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            keysPressed.Add((KeyboardKey)key);
        var down = IsMouseButtonDown(MouseButton.Left);
        MouseButtonPressed |= down && !mouseButtonDown;
        mouseButtonDown = down;
        var available = IsGamepadAvailable(Gamepad);
        foreach (var button in padButtons)
        {
            if (available && IsGamepadButtonDown(Gamepad, button))
            {
                if (padButtonsDown.Add(button))
                    padButtonsPressed.Add(button);
            }
            else
            {
                padButtonsDown.Remove(button);
            }
        }
    }

    /// <summary>Forgets the presses collected: the frame has taken them.</summary>
    public void Clear()
    {
        keysPressed.Clear();
        padButtonsPressed.Clear();
        MouseButtonPressed = false;
    }
}
