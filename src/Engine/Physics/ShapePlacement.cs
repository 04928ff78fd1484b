using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Where a collider's shape sits in the frame of its body (unscaled body axes), at which absolute scale, with which
/// size parameters. It is built from local values only, so it stays bit-identical while nothing changes and a
/// rebuild happens only when a scale, a child's local pose or a size really changed.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Translation, Quaternion Rotation, Vector3 Scale, Vector4 Dimensions)
{
    /// <summary>The placement of <paramref name="collider"/> in <paramref name="frame"/>, the transform of its body (itself or an ancestor).</summary>
    public static ShapePlacement Of(Collider collider, Transform frame)
    {
        var point = collider.Center;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var current = collider.Transform; current != frame && current is not null; current = current.Parent)
        {
            point = Vector3.Transform(point * current.LocalScale, current.LocalRotation) + current.LocalPosition;
            rotation = current.LocalRotation * rotation;
            scale *= current.LocalScale;
        }
        var frameScale = frame.LossyScale;
        return new ShapePlacement(point * frameScale, rotation * collider.AxisRotation, Vector3.Abs(scale * frameScale), collider.Dimensions);
    }
}
