using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// <see cref="Height"/> is the whole length, caps included; a height below twice the radius gives a sphere. The
/// height follows the scale along the axis, the radius the larger scale across it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private int direction = 1;

    public float Radius { get; set => Edit(ref field, value); } = 0.5f;

    public float Height { get; set => Edit(ref field, value); } = 2f;

    public int Direction
    {
        get => direction;
        set => Edit(ref direction, value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The axis is 0 (X), 1 (Y) or 2 (Z)."));
    }

    internal override Vector4 Dimensions => new(Radius, Height, direction, 0f);

    /// <summary>Jitter's capsule lies along its Y axis.</summary>
    internal override Quaternion AxisRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private protected override RigidBodyShape NewShape() => new CapsuleShape();

    internal override void Resize(RigidBodyShape shape, Vector3 scale)
    {
        var (along, across) = direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var capsule = (CapsuleShape)shape;
        capsule.Radius = Positive(Radius * across);
        capsule.Length = MathF.Max(MathF.Abs(Height * along) - 2f * capsule.Radius, 0f);
    }
}
