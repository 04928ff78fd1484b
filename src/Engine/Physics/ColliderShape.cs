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

    /// <summary>Places the shape anew after its <see cref="TransformedShape.OriginalShape"/> was resized.</summary>
    public void Refit(JVector translation, JMatrix rotation)
    {
        Translation = translation;
        Transformation = rotation;
        Version++;
    }
}
