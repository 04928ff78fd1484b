using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Passengers;

/// <summary>
/// A dark disc on the ground under whatever its object hangs from, smaller the higher that is, so that the player
/// can judge where a passenger or a bomb will land.
/// </summary>
public class DropShadow : Behaviour
{
    /// <summary>Just above the road, so the disc is not hidden in it.</summary>
    public float GroundHeight = 0.04f;

    /// <summary>Height above the ground at which the disc has shrunk to nothing.</summary>
    public float FadeHeight = 14f;

    /// <summary>
    /// Placed in its owner's space from the owner's world pose: setting world values would invert the owner's world
    /// matrix, new every frame for a tumbling passenger, once per disc per frame.
    /// </summary>
    protected override void LateUpdate()
    {
        var disc = Transform;
        if (disc.Parent is not { } owner)
            return;
        var height = owner.Position.Y;
        var size = Math.Clamp(1f - (height - GroundHeight) / FadeHeight, 0.2f, 1f);
        var toOwner = Quaternion.Conjugate(owner.Rotation);
        disc.LocalRotation = toOwner;
        disc.LocalPosition = Vector3.Transform(new Vector3(0f, GroundHeight - height, 0f), toOwner) / owner.LossyScale;
        disc.LocalScale = new Vector3(size, 1f, size);
    }
}
