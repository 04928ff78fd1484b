using System.Numerics;

namespace Hopvale.Engine.Rendering;

/// <summary>
/// Triangles built in code: positions and normals per vertex, three vertex indices per triangle, counter-clockwise
/// seen from the front. A mesh never changes after it is built, so a host may upload it once and keep it.
/// At most <see cref="MaximumVertexCount"/> vertices, so that 16-bit indices address them.
/// </summary>
public sealed class Mesh
{
    public const int MaximumVertexCount = ushort.MaxValue;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly int[] triangles;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        if (vertices.Length != normals.Length)
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices but {normals.Length} normals.", nameof(normals));
        if (vertices.Length > MaximumVertexCount)
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaximumVertexCount} are allowed.", nameof(vertices));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {triangles.Length} triangle indices, not a multiple of three.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}' refers to vertex {index} of {vertices.Length}.", nameof(triangles));
        }
        Name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        (BoundsMin, BoundsMax) = Measure(vertices);
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The smallest corner of the box around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public override string ToString() => Name;

    private static (Vector3 Min, Vector3 Max) Measure(Vector3[] points)
    {
        if (points.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return (min, max);
    }
}
