namespace Hopvale.Engine.Haptics;

/// <summary>Where rumbles are felt: a gamepad's motors, as a host drives them. Main thread only.</summary>
public interface IRumbleOutput
{
    /// <summary>Runs the motors at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>, replacing a running rumble.</summary>
    void Rumble(float strength, float seconds);
}
