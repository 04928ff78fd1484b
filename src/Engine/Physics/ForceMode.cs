namespace Hopvale.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (uses the mass).</summary>
    Force,

    /// <summary>Metres per second squared, applied over the next physics step (ignores the mass).</summary>
    Acceleration,

    /// <summary>Newton-seconds, an instant change of momentum (uses the mass).</summary>
    Impulse,

    /// <summary>Metres per second, an instant change of velocity (ignores the mass).</summary>
    VelocityChange,
}
