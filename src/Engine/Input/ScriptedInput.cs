using System.Numerics;

namespace Hopvale.Engine.Input;

/// <summary>
/// Input driven by code, exactly as a person would drive the devices: the state set here is what the next frame
/// samples. A press and a release need at least one frame between them to be seen, as with a real mouse.
/// Positions are screen pixels, origin at the bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot state = new();

    public Vector2 PointerPosition => state.MousePosition;

    public bool PointerHeld => state.MouseButtonHeld;

    public void SetScreenSize(int width, int height)
    {
        state.ScreenWidth = width;
        state.ScreenHeight = height;
    }

    public void MovePointer(Vector2 position) => state.MousePosition = position;

    public void PressPointer(Vector2 position)
    {
        state.MousePosition = position;
        state.MouseButtonHeld = true;
    }

    public void ReleasePointer() => state.MouseButtonHeld = false;

    public void ReleasePointer(Vector2 position)
    {
        state.MousePosition = position;
        state.MouseButtonHeld = false;
    }

    public void Touch(int fingerId, Vector2 position) => state.Touches[fingerId] = position;

    public void LiftTouch(int fingerId) => state.Touches.Remove(fingerId);

    public void HoldKey(Key key) => state.KeysHeld.Add(key);

    public void ReleaseKey(Key key) => state.KeysHeld.Remove(key);

    public void Sample(InputSnapshot snapshot) => state.CopyTo(snapshot);
}
