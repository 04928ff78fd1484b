using Raylib_cs;
using static Raylib_cs.Raylib;
using PadButton = Raylib_cs.GamepadButton;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Polls the window's devices between frames and keeps every press it saw until the next frame takes them, so that
/// a click, a key tap or a pad button that comes and goes while a frame waits is not lost. Raylib's own Pressed and
/// Released edges compare only its last two polls, which are no longer a frame apart: the edges are kept here.
/// A press and release that reach Raylib within one poll leave no trace in its mouse state; those come from
/// <see cref="GlfwButtonEvents"/> where it could hook in. Keys come from Raylib's queue, which holds them all however
/// short; the gamepad is read at each poll, once a millisecond while a frame waits.
/// </summary>
internal sealed class DevicePoller
{
    /// <summary>The gamepad read: the first one the window sees.</summary>
    public const int Gamepad = 0;

    private readonly HashSet<PadButton> padButtonsDown = [];
    private readonly PadButton[] padButtons;
    private HashSet<KeyboardKey> keysPressed = [];
    private HashSet<KeyboardKey> keysCollected = [];
    private HashSet<PadButton> padButtonsPressed = [];
    private HashSet<PadButton> padButtonsCollected = [];
    private bool mouseButtonCollected;
    private bool mouseButtonDown;

    public DevicePoller(IEnumerable<PadButton> padButtons) => this.padButtons = [.. padButtons];

    /// <summary>The left mouse button went down before this frame took the presses (and after the last frame did).</summary>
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
            keysCollected.Add((KeyboardKey)key);
        var down = IsMouseButtonDown(MouseButton.Left);
        mouseButtonCollected |= (down && !mouseButtonDown) | GlfwButtonEvents.TakePress();
        mouseButtonDown = down;
        var available = IsGamepadAvailable(Gamepad);
        foreach (var button in padButtons)
        {
            if (available && IsGamepadButtonDown(Gamepad, button))
            {
                if (padButtonsDown.Add(button))
                    padButtonsCollected.Add(button);
            }
            else
            {
                padButtonsDown.Remove(button);
            }
        }
    }

    /// <summary>
    /// Starts a frame: the presses collected so far become this frame's (<see cref="WasPressed(KeyboardKey)"/>),
    /// and polls from now on collect for the next frame.
    /// </summary>
    public void TakePresses()
    {
        (keysPressed, keysCollected) = (keysCollected, keysPressed);
        keysCollected.Clear();
        (padButtonsPressed, padButtonsCollected) = (padButtonsCollected, padButtonsPressed);
        padButtonsCollected.Clear();
        MouseButtonPressed = mouseButtonCollected;
        mouseButtonCollected = false;
    }
}
