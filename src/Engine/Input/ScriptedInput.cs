using System.Numerics;

namespace Hopvale.Engine.Input;

/// <summary>
/// Input driven by code, exactly as a person would drive the devices: the state set here is what the next frame
/// samples. A press held across frames is seen when it begins and ends; a click or tap (pressed and released
/// before the next frame) is seen as held for one frame. Positions are screen pixels, origin at the bottom-left;
/// sticks are −1 to 1 on each axis, y up.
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

    /// <summary>Presses and releases the button at <paramref name="position"/> before the next frame, as a quick click does.</summary>
    public void Click(Vector2 position)
    {
        state.MousePosition = position;
        state.MouseButtonPressed = true;
        state.MouseButtonHeld = false;
    }

    public void Touch(int fingerId, Vector2 position) => state.Touches[fingerId] = position;

    public void LiftTouch(int fingerId) => state.Touches.Remove(fingerId);

    public void HoldKey(Key key) => state.KeysHeld.Add(key);

    public void ReleaseKey(Key key) => state.KeysHeld.Remove(key);

    /// <summary>Presses and releases <paramref name="key"/> before the next frame.</summary>
    public void TapKey(Key key)
    {
        state.KeysPressed.Add(key);
        state.KeysHeld.Remove(key);
    }

    public void MoveLeftStick(Vector2 deflection) => state.LeftStick = deflection;

    public void MoveRightStick(Vector2 deflection) => state.RightStick = deflection;

    public void HoldButton(GamepadButton button) => state.GamepadButtonsHeld.Add(button);

    public void ReleaseButton(GamepadButton button) => state.GamepadButtonsHeld.Remove(button);

    /// <summary>Presses and releases <paramref name="button"/> before the next frame.</summary>
    public void TapButton(GamepadButton button)
    {
        state.GamepadButtonsPressed.Add(button);
        state.GamepadButtonsHeld.Remove(button);
    }

    /// <summary>Reports the devices, then forgets the presses reported: each is seen once.</summary>
    public void Sample(InputSnapshot snapshot)
    {
        state.CopyTo(snapshot);
        state.MouseButtonPressed = false;
        state.KeysPressed.Clear();
        state.GamepadButtonsPressed.Clear();
    }
}
