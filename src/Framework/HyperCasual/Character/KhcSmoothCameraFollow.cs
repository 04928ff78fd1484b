using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>Keeps its object at the target's position plus an offset, late in every frame: at once, or with critically damped smoothing.</summary>
public class KhcSmoothCameraFollow : Behaviour
{
    private Vector3 velocity;

    public virtual bool SmoothFollow { get; set; }

    /// <summary>Seconds the smoothing takes to about reach the target.</summary>
    public virtual float SmoothTime { get; set; } = 0.5f;

    public virtual Transform? Target { get; set; }

    public virtual Vector3 FollowOffset { get; set; }

    protected override void LateUpdate()
    {
        if (Target is not { IsDestroyed: false } target)
            return;
        var desired = target.Position + FollowOffset;
        Transform.Position = SmoothFollow
            ? Smoothing.SmoothDamp(Transform.Position, desired, ref velocity, SmoothTime, float.PositiveInfinity, Runtime.Time.DeltaTime)
            : desired;
    }
}
