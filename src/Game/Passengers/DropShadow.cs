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

    protected override void LateUpdate()
    {
        var disc = Transform;
        if (disc.Parent is not { } owner)
            return;
        var position = owner.Position;
        var size = Math.Clamp(1f - (position.Y - GroundHeight) / FadeHeight, 0.2f, 1f);
        disc.Position = new Vector3(position.X, GroundHeight, position.Z);
        disc.Rotation = Quaternion.Identity;
        disc.LocalScale = new Vector3(size, 1f, size);
    }
}
