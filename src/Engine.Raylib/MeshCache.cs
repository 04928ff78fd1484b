using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Hopvale.Engine.Rendering.Mesh;

namespace Hopvale.Engine.Raylib;

/// <summary>The GPU copies of engine meshes, each uploaded on first use and kept until the cache is disposed. Needs an open window.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> entries = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var uploaded))
        {
            uploaded = Upload(mesh);
            entries.Add(mesh, uploaded);
        }
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var uploaded in entries.Values)
            UnloadMesh(uploaded);
        entries.Clear();
    }

    private static Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        var uploaded = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        uploaded.AllocVertices();
        uploaded.AllocNormals();
        uploaded.AllocTexCoords();
        uploaded.AllocIndices();
        var vertices = uploaded.VerticesAs<Vector3>();
        var normals = uploaded.NormalsAs<Vector3>();
        var texCoords = uploaded.TexCoordsAs<Vector2>();
        var indices = uploaded.IndicesAs<ushort>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            texCoords[i] = Vector2.Zero;
        }
        for (var i = 0; i < mesh.Triangles.Count; i++)
            indices[i] = (ushort)mesh.Triangles[i];
        UploadMesh(ref uploaded, false);
        return uploaded;
    }
}
