using Hopvale.Engine.Scenes;

namespace Hopvale.Demos.Shared;

/// <summary>
/// Keeps its object on a square ground centred on the origin: at an edge it stops going further out and slides along
/// it. Runs late in the frame, after whatever moved the object.
/// </summary>
public sealed class StageEdges : Behaviour
{
    /// <summary>Half the ground's side, in world units.</summary>
    public float HalfSize = 40f;

    /// <summary>How far inside the edge the object's position stays, so that its body does not hang over it.</summary>
    public float Margin = 1f;

    protected override void LateUpdate()
    {
        var limit = HalfSize - Margin;
        var position = Transform.Position;
        var kept = position with { X = Math.Clamp(position.X, -limit, limit), Z = Math.Clamp(position.Z, -limit, limit) };
        if (kept != position)
            Transform.Position = kept;
    }
}
