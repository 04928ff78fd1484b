using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hopvale.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis of the world scale) around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set => Edit(ref field, value); } = 0.5f;

    internal override Vector4 Dimensions => new(Radius, 0f, 0f, 0f);

    private protected override RigidBodyShape NewShape() => new SphereShape();

    internal override void Resize(RigidBodyShape shape, Vector3 scale) =>
        ((SphereShape)shape).Radius = Positive(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
