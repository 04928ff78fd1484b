using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Effects;
using Hopvale.Game.Passengers;

namespace Hopvale.Game.Content.Passengers;

/// <summary>
/// The ground's trigger volume over the whole grass, a little above and well below its surface: passengers fall
/// up to a metre per physics step, so a thin volume could be stepped over.
/// </summary>
public static class GroundVolume
{
    /// <summary>The centre of the volume, in world space.</summary>
    public static readonly Vector3 Center = new(4f, -1f, 0f);

    public static readonly Vector3 Size = new(60f, 2.2f, 60f);

    public static SceneObject Build()
    {
        var volume = new SceneObject("Ground Volume");
        volume.Transform.Position = Center;
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = Size });
        var ground = volume.AddComponent<Ground>();
        ground.SmokeParticle = EffectTemplates.Smoke;
        ground.ExplosionParticle = EffectTemplates.Explosion;
        volume.Transform.SetParent(null);
        return volume;
    }
}
