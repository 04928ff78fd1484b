namespace Hopvale.Engine.Haptics;

/// <summary>
/// The runtime's haptics: short rumbles of a given strength. Every rumble is counted, with or without an output, so
/// headless runs and tests can tell what was played; without an output (no gamepad that can rumble) nothing is felt.
/// </summary>
public sealed class HapticsPlayer
{
    /// <summary>The host's rumble device, or null.</summary>
    public IRumbleOutput? Output { get; set; }

    /// <summary>Rumbles since the runtime started.</summary>
    public int RumbleCount { get; private set; }

    /// <summary>Rumbles at <paramref name="strength"/> (clamped to 0 to 1) for <paramref name="seconds"/>.</summary>
    public void Rumble(float strength, float seconds)
    {
        RumbleCount++;
        Output?.Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
    }
}
