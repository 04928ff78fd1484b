using System.Numerics;

namespace Hopvale.Engine.Rendering;

/// <summary>Collects vertices and triangles, then builds a <see cref="Mesh"/>. Triangles are counter-clockwise seen from the front.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal)
    {
        vertices.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d, its corners counter-clockwise seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat quad with one normal; corners counter-clockwise seen from the front.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Cross(b - a, c - a);
        AddQuad(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal), AddVertex(d, normal));
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/>, placed by <paramref name="transform"/>: to build one mesh from several shapes.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var first = vertices.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalTransform));
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Triangles.Count; i += 3)
        {
            var a = first + mesh.Triangles[i];
            var b = first + mesh.Triangles[i + 1];
            var c = first + mesh.Triangles[i + 2];
            if (mirrored)
                AddTriangle(a, c, b);
            else
                AddTriangle(a, b, c);
        }
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. triangles]);
}
