namespace Hopvale.Engine.Input;

/// <summary>The gamepad buttons the game reads, named by their place on the pad: <see cref="A"/> is the bottom face button.</summary>
public enum GamepadButton
{
    A,
    B,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
