using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>
/// A Jitter shape placed in its body's frame that knows the collider it stands for, and whether that collider was a
/// trigger when the shape was built (a change rebuilds the shape, so that the broad phase looks at its pairs afresh).
/// A change of size or placement fits the shape in place and counts in <see cref="Version"/>.
/// </summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    public Collider Collider { get; } = collider;

    public bool IsTrigger { get; } = collider.IsTrigger;

    public int Version { get; private set; }

    /// <summary>The centre of the shape (its collider's centre) in world space, as its body is posed now.</summary>
    public JVector WorldCentre => RigidBody.Position + JVector.Transform(Translation, RigidBody.Orientation);

    /// <summary>
    /// Whether <paramref name="point"/> (world space) lies strictly inside the shape as its body is posed now: a shape
    /// that holds another's centre overlaps it, which the trigger pass then need not ask of the general test.
    /// </summary>
    public bool Contains(JVector point)
    {
        var inBody = JVector.ConjugatedTransform(point - RigidBody.Position, RigidBody.Orientation);
        var local = JVector.TransposedTransform(inBody - Translation, Transformation);
        switch (OriginalShape)
        {
            case BoxShape box:
                var size = box.Size;
                return MathF.Abs(local.X) * 2f < size.X && MathF.Abs(local.Y) * 2f < size.Y && MathF.Abs(local.Z) * 2f < size.Z;
            case CapsuleShape capsule:
                // Jitter's capsule is the points within its radius of a segment along its Y axis.
                var halfLength = capsule.Length / 2f;
                var fromAxis = new JVector(local.X, local.Y - Math.Clamp(local.Y, -halfLength, halfLength), local.Z);
                return fromAxis.LengthSquared() < capsule.Radius * capsule.Radius;
            case SphereShape sphere:
                return local.LengthSquared() < sphere.Radius * sphere.Radius;
            default:
                return false;
        }
    }

    /// <summary>Places the shape anew after its <see cref="TransformedShape.OriginalShape"/> was resized.</summary>
    public void Refit(JVector translation, JMatrix rotation)
    {
        Translation = translation;
        Transformation = rotation;
        Version++;
    }
}
