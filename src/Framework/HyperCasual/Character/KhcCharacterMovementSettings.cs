using Hopvale.Engine.Assets;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>How a character walks: its steering mode and speeds.</summary>
public class KhcCharacterMovementSettings : DataAsset
{
    public virtual KhcSteerMode SteerMode { get; set; } = KhcSteerMode.Horizontal;

    /// <summary>World units per second.</summary>
    public virtual float Speed { get; set; } = 7f;

    /// <summary>The move-speed animation parameter while walking.</summary>
    public virtual float AnimationSpeed { get; set; } = 2.5f;

    /// <summary>Degrees per second at a full horizontal axis.</summary>
    public virtual float RotationSpeed { get; set; } = 100f;
}
