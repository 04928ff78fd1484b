using System.Numerics;
using Hopvale.Engine.Routines;

namespace Hopvale.Game.Springs;

public partial class Spring
{
    /// <summary>The appearance smoke of a new grid spring; a spring that is on the car 0.1 s after it starts gets none.</summary>
    public virtual async Task SpawnParticle()
    {
        await Routine.Delay(this, 0.1f);
        if (CompareTag(SpringTags.BounceSpring) || SmokeParticle is null)
            return;
        await Routine.Delay(this, 0.2f);
        if (SmokeParticle.IsDestroyed)
            return;
        SmokeParticle.Transform.SetParent(Transform, worldPositionStays: false);
        SmokeParticle.Transform.LocalPosition = Vector3.Zero;
        SmokeParticle.Play();
    }
}
