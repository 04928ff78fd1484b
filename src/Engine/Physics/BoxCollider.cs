/*
 * Supplies the Jitter box for Collider, which makes it with NewShape and sizes it with Resize.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set => Edit(ref field, value); } = Vector3.One;

    internal override Vector4 Dimensions => new(Size, 0f);

    /// <summary>
    /// The size of 1 is provisional: CreateShape calls Resize straight after.
    /// </summary>
    private protected override RigidBodyShape NewShape() => new BoxShape(1f);

    /// <summary>
    /// A side scaled to 0 becomes 0.0001 through Positive.
    /// </summary>
    internal override void Resize(RigidBodyShape shape, Vector3 scale) =>
        ((BoxShape)shape).Size = new JVector(Positive(Size.X * scale.X), Positive(Size.Y * scale.Y), Positive(Size.Z * scale.Z));
}
