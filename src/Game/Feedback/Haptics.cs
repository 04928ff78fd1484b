using Hopvale.Engine;

namespace Hopvale.Game.Feedback;

/// <summary>
/// The haptics of the game: each impact is counted and rumbles the runtime's haptics output (a gamepad, where the
/// host can drive one). Callers play one only while the vibration switch is on. The counts start at zero with every
/// runtime.
/// </summary>
public static class Haptics
{
    public const float HeavyImpactStrength = 0.9f;
    public const float HeavyImpactSeconds = 0.18f;
    public const float RigidImpactStrength = 0.6f;
    public const float RigidImpactSeconds = 0.1f;

    static Haptics() => Runtime.RegisterStaticReset(() => (HeavyImpactCount, RigidImpactCount) = (0, 0));

    public static int HeavyImpactCount { get; private set; }

    public static int RigidImpactCount { get; private set; }

    public static void PlayHeavyImpact()
    {
        HeavyImpactCount++;
        Runtime.Current.Haptics.Rumble(HeavyImpactStrength, HeavyImpactSeconds);
    }

    public static void PlayRigidImpact()
    {
        RigidImpactCount++;
        Runtime.Current.Haptics.Rumble(RigidImpactStrength, RigidImpactSeconds);
    }
}
