using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Hopvale.Engine.Rendering.Mesh;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The GPU copies of engine meshes, uploaded on first draw and kept while they are drawn. A mesh not drawn for
/// <see cref="IdleFramesBeforeUnload"/> frames is unloaded, so meshes made and dropped at run time do not pile up.
/// Needs an open window.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> idle = [];
    private long frame;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Uploaded = Upload(mesh) };
            entries.Add(mesh, entry);
        }
        entry.LastFrame = frame;
        return entry.Uploaded;
    }

    /// <summary>Called once per drawn frame: unloads what has been idle too long.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        idle.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastFrame > IdleFramesBeforeUnload)
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
        {
            UnloadMesh(entries[mesh].Uploaded);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            UnloadMesh(entry.Uploaded);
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

    private sealed class Entry
    {
        public Raylib_cs.Mesh Uploaded { get; init; }

        public long LastFrame { get; set; }
    }
}
