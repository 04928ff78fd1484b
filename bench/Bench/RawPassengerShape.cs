using Hopvale.Game.Content.Passengers;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hopvale.Bench;

/// <summary>A raw ragdoll's trigger capsule, placed on the root as the engine places the passenger's capsule collider.</summary>
public sealed class RawPassengerShape(RawRagdoll ragdoll) : TransformedShape(
    new CapsuleShape(PassengerFigure.CapsuleRadius, MathF.Max(PassengerFigure.CapsuleHeight - 2f * PassengerFigure.CapsuleRadius, 0f)),
    new JVector(PassengerFigure.CapsuleCenter.X, PassengerFigure.CapsuleCenter.Y, PassengerFigure.CapsuleCenter.Z))
{
    public RawRagdoll Ragdoll { get; } = ragdoll;
}
