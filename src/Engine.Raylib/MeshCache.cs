/*
 * Turns an engine mesh into the GPU mesh that draw calls need: Get looks the mesh up and, on a
 * miss, has Upload build and store the copy. A stored copy is not refreshed, so later changes to
 * the engine mesh don't show.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Hopvale.Engine.Rendering.Mesh;

namespace Hopvale.Engine.Raylib;

/// <summary>The GPU copies of engine meshes, each uploaded on first use and kept until the cache is disposed. Needs an open window.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get separate uploads.
    /// </summary>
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
        mesh.CopyTo(uploaded.VerticesAs<Vector3>(), uploaded.NormalsAs<Vector3>(), uploaded.IndicesAs<ushort>());
        // CopyTo supplies no texture coordinates, so each vertex gets (0, 0).
        uploaded.TexCoordsAs<Vector2>().Clear();
        UploadMesh(ref uploaded, false);
        return uploaded;
    }
}
