using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>
/// What the trigger pass saw of a collider's shape: which shape, fitted how, in which world box and at which pose of
/// its body. Two equal snapshots mean that no overlap of the collider can have begun or ended in between.
/// </summary>
internal readonly struct ShapeSnapshot(ColliderShape shape)
{
    private readonly ColliderShape? shape = shape;
    private readonly int version = shape.Version;
    private readonly JBoundingBox box = shape.WorldBoundingBox;
    private readonly JVector position = shape.RigidBody.Position;
    private readonly JQuaternion orientation = shape.RigidBody.Orientation;

    public bool Equals(in ShapeSnapshot other) =>
        ReferenceEquals(shape, other.shape) && version == other.version
        && box.Min == other.box.Min && box.Max == other.box.Max
        && position == other.position && orientation == other.orientation;
}
