using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>A strip of straight segments through <see cref="Points"/>, drawn with one width and colour.</summary>
[Registered]
public sealed class LineRenderer : Behaviour
{
    public List<Vector3> Points { get; } = [];

    /// <summary>Width of the line, in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Points are world positions when true, otherwise positions in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public void SetPoints(IEnumerable<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    /// <summary>Point <paramref name="index"/> of <see cref="Points"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);
}
