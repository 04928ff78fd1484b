using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>A directional light: its rays travel along its transform's forward. The scene is lit by the first enabled light.</summary>
[Registered]
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Multiplies <see cref="Color"/>. With the ambient term, a face turned to the light gets a little over its material colour.</summary>
    public float Intensity { get; set; } = 0.65f;

    /// <summary>Light that reaches every face whatever its direction, so that no face goes black.</summary>
    public Color AmbientColor { get; set; } = new(0.52f, 0.53f, 0.58f);

    /// <summary>The world direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;
}
