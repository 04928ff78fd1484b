using Hopvale.Engine;

namespace Hopvale.Game.Feedback;

/// <summary>
/// The haptics of the game. The desktop has no haptics device, so a play is only counted; callers play one only
/// while the vibration switch is on. The counts start at zero with every runtime.
/// </summary>
public static class Haptics
{
    static Haptics() => Runtime.RegisterStaticReset(() => (HeavyImpactCount, RigidImpactCount) = (0, 0));

    public static int HeavyImpactCount { get; private set; }

    public static int RigidImpactCount { get; private set; }

    public static void PlayHeavyImpact() => HeavyImpactCount++;

    public static void PlayRigidImpact() => RigidImpactCount++;
}
