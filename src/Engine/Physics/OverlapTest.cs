using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>
/// The exact overlap test of two shapes at their bodies' poses; the same shapes, fitted the same way, at the same poses
/// give the same answer.
/// </summary>
internal readonly record struct OverlapTest(
    ColliderShape A, ColliderShape B, int VersionA, int VersionB,
    JVector PositionA, JQuaternion OrientationA, JVector PositionB, JQuaternion OrientationB, bool Overlaps)
{
    public static OverlapTest Posed(ColliderShape a, ColliderShape b) =>
        new(a, b, a.Version, b.Version, a.RigidBody.Position, a.RigidBody.Orientation, b.RigidBody.Position, b.RigidBody.Orientation, false);

    public bool SamePlacement(OverlapTest other) =>
        ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B) && VersionA == other.VersionA && VersionB == other.VersionB
        && PositionA == other.PositionA && OrientationA == other.OrientationA
        && PositionB == other.PositionB && OrientationB == other.OrientationB;
}
