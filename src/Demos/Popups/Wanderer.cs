using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Demos.Popups;

/// <summary>Moves its object along a figure of eight around <see cref="Centre"/>, so the pop-ups over it have something to follow.</summary>
public sealed class Wanderer : Behaviour
{
    private float time;

    public Vector3 Centre { get; set; }

    /// <summary>Half the width and depth of the figure, in world units.</summary>
    public Vector2 Reach { get; set; } = new(4f, 2.5f);

    /// <summary>Seconds for one round.</summary>
    public float Period { get; set; } = 8f;

    public float Phase { get; set; }

    protected override void Update()
    {
        time += Runtime.Time.DeltaTime;
        var angle = (time / Period + Phase) * MathF.Tau;
        Transform.Position = Centre + new Vector3(MathF.Sin(angle) * Reach.X, 0.6f + MathF.Abs(MathF.Sin(angle * 2f)) * 0.6f, MathF.Sin(angle * 2f) * Reach.Y);
    }
}
