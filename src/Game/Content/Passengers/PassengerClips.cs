using System.Numerics;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Mathematics;

namespace Hopvale.Game.Content.Passengers;

/// <summary>
/// The passenger's two clips. Each poses every limb from its joint, so a figure that tumbled as a ragdoll is put
/// back together when a clip starts; a hierarchy without a figure's <see cref="PassengerLimbs"/> is left as it is.
/// </summary>
public static class PassengerClips
{
    public static readonly AnimationClip ManWalk = new("ManWalk", 0.8f, true, (root, time) =>
    {
        if (root.GetComponent<PassengerLimbs>() is not { } limbs)
            return;
        var swing = MathF.Sin(time / 0.8f * MathF.Tau);
        Pose(limbs, 0, new Vector3(-25f * swing, 0f, -8f));
        Pose(limbs, 1, new Vector3(25f * swing, 0f, 8f));
        Pose(limbs, 2, new Vector3(30f * swing, 0f, 0f));
        Pose(limbs, 3, new Vector3(-30f * swing, 0f, 0f));
    });

    /// <summary>Arms up and flailing, legs kicking.</summary>
    public static readonly AnimationClip Falling = new("Falling", 0.6f, true, (root, time) =>
    {
        if (root.GetComponent<PassengerLimbs>() is not { } limbs)
            return;
        var flail = MathF.Sin(time / 0.6f * MathF.Tau);
        Pose(limbs, 0, new Vector3(15f * flail, 0f, -150f + 20f * flail));
        Pose(limbs, 1, new Vector3(-15f * flail, 0f, 150f - 20f * flail));
        Pose(limbs, 2, new Vector3(35f * flail, 0f, -10f));
        Pose(limbs, 3, new Vector3(-35f * flail, 0f, 10f));
    });

    private static void Pose(PassengerLimbs limbs, int limbIndex, Vector3 degrees)
    {
        if (limbs[limbIndex] is not { } part)
            return;
        var limb = PassengerFigure.Limbs[limbIndex];
        var rotation = Euler.ToQuaternion(degrees);
        part.LocalRotation = rotation;
        part.LocalPosition = limb.Joint + Vector3.Transform(new Vector3(0f, -limb.Length / 2f, 0f), rotation);
    }
}
