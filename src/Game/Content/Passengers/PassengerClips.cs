using System.Numerics;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Content.Passengers;

/// <summary>
/// The passenger's two clips. Each poses every limb from its joint, so a figure that tumbled as a ragdoll is put
/// back together when a clip starts.
/// </summary>
public static class PassengerClips
{
    public static readonly AnimationClip ManWalk = new("ManWalk", 0.8f, true, (root, time) =>
    {
        var swing = MathF.Sin(time / 0.8f * MathF.Tau);
        Pose(root, 0, new Vector3(-25f * swing, 0f, -8f));
        Pose(root, 1, new Vector3(25f * swing, 0f, 8f));
        Pose(root, 2, new Vector3(30f * swing, 0f, 0f));
        Pose(root, 3, new Vector3(-30f * swing, 0f, 0f));
    });

    /// <summary>Arms up and flailing, legs kicking.</summary>
    public static readonly AnimationClip Falling = new("Falling", 0.6f, true, (root, time) =>
    {
        var flail = MathF.Sin(time / 0.6f * MathF.Tau);
        Pose(root, 0, new Vector3(15f * flail, 0f, -150f + 20f * flail));
        Pose(root, 1, new Vector3(-15f * flail, 0f, 150f - 20f * flail));
        Pose(root, 2, new Vector3(35f * flail, 0f, -10f));
        Pose(root, 3, new Vector3(-35f * flail, 0f, 10f));
    });

    private static void Pose(SceneObject root, int limbIndex, Vector3 degrees)
    {
        var limb = PassengerFigure.Limbs[limbIndex];
        if (root.Transform.Find(limb.Name) is not { } part)
            return;
        var rotation = Euler.ToQuaternion(degrees);
        part.LocalRotation = rotation;
        part.LocalPosition = limb.Joint + Vector3.Transform(new Vector3(0f, -limb.Length / 2f, 0f), rotation);
    }
}
