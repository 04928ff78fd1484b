using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Writes the vertices and normals into the first <see cref="VertexCount"/> places of <paramref name="positions"/>
    /// and <paramref name="normals"/>, and the triangles, each index plus <paramref name="firstVertex"/>, into the
    /// first <see cref="Triangles"/>.Count places of <paramref name="indices"/>: a host filling its vertex buffers,
    /// possibly several meshes into one.
    /// </summary>
    // Called rarely (a host's uploads) on thousands of items: left to the tiered compiler, it would stay unoptimised.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Span<Vector3> positions, Span<Vector3> normals, Span<ushort> indices, int firstVertex = 0)
    {
        if (firstVertex < 0 || firstVertex + vertices.Length > MaximumVertexCount + 1)
            throw new ArgumentOutOfRangeException(nameof(firstVertex), $"Vertex {firstVertex} on cannot hold the {vertices.Length} vertices of mesh '{Name}' with 16-bit indices.");
        vertices.CopyTo(positions);
        this.normals.CopyTo(normals);
        var into = indices[..triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
            into[i] = (ushort)(triangles[i] + firstVertex);
    }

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
