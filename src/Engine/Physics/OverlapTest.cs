using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>The exact overlap test of two shapes at their bodies' poses; the same shapes at the same poses give the same answer.</summary>
internal readonly record struct OverlapTest(
    ColliderShape A, ColliderShape B, JVector PositionA, JQuaternion OrientationA, JVector PositionB, JQuaternion OrientationB, bool Overlaps)
{
    public static OverlapTest Posed(ColliderShape a, ColliderShape b) =>
        new(a, b, a.RigidBody.Position, a.RigidBody.Orientation, b.RigidBody.Position, b.RigidBody.Orientation, false);

    public bool SamePlacement(OverlapTest other) =>
        ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B)
        && PositionA == other.PositionA && OrientationA == other.OrientationA
        && PositionB == other.PositionB && OrientationB == other.OrientationB;
}
