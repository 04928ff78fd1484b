using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Hopvale.Engine.Rendering.Mesh;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Draws one frame's meshes with the lit shader in a few draw calls rather than one each. The meshes are copied,
/// in draw order, into shared buffers of up to <see cref="Slots"/> meshes each, every vertex tagged with its
/// mesh's slot; each frame sends only the slots' matrices and colours. The triangles keep their order and every
/// vertex goes through the arithmetic a draw of its own would use (the same matrices, made by Raylib's own
/// functions), so the picture is the one separate draws make. When the sequence of meshes differs from the last
/// frame's, the buffers are rebuilt from the one holding the first difference on. A slot keeps its matrices while its
/// world matrix, and for the combined one the view and projection, are the last frame's to the bit. Needs an open window.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Slots per buffer tried in turn: the larger needs 2,304 uniform components, the smaller fits OpenGL 3.3's least.</summary>
    private static readonly int[] SlotCounts = [64, 16];

    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly int normalLocation;
    private readonly int colorLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly List<Chunk> chunks = [];
    private EngineMesh[] sequence = new EngineMesh[256];
    private Matrix4x4[] worlds = new Matrix4x4[256];
    private Matrix4x4[] mvps = new Matrix4x4[256];
    private Matrix4x4[] normalMatrices = new Matrix4x4[256];
    private Vector4[] colors = new Vector4[256];
    private int count;
    private int builtCount;

    /// <summary>Slots whose matrices were made from <see cref="worlds"/> with the last frame's view and projection.</summary>
    private int madeCount;
    private bool viewChanged;
    private int firstChange;
    private Matrix4x4 view;
    private Matrix4x4 projection;

    public MeshBatch()
    {
        foreach (var slots in SlotCounts)
        {
            shader = LoadShaderFromMemory(VertexSource(slots), LitShader.FragmentSource("flat in vec4 fragColor;", "fragColor"));
            if (IsShaderValid(shader))
            {
                Slots = slots;
                break;
            }
        }
        if (Slots == 0)
            throw new InvalidOperationException("The batched lit shader did not compile; the GLSL error is in the Raylib log.");
        mvpLocation = GetShaderLocation(shader, "mvps");
        normalLocation = GetShaderLocation(shader, "normalMatrices");
        colorLocation = GetShaderLocation(shader, "colors");
        lightDirectionLocation = GetShaderLocation(shader, "lightDirection");
        lightColorLocation = GetShaderLocation(shader, "lightColor");
        ambientColorLocation = GetShaderLocation(shader, "ambientColor");
    }

    /// <summary>Meshes one draw call takes at most.</summary>
    public int Slots { get; }

    /// <summary>Draw calls the last frame took.</summary>
    public int DrawCalls => chunks.Count;

    /// <inheritdoc cref="LitShader.SetLight"/>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        SetShaderValue(shader, lightDirectionLocation, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Starts a frame's meshes, inside the 3D mode whose view and projection they are drawn with.</summary>
    public void Begin()
    {
        var (newView, newProjection) = (Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        viewChanged = !SameBits(newView, view) || !SameBits(newProjection, projection);
        (view, projection) = (newView, newProjection);
        count = 0;
        firstChange = -1;
    }

    /// <summary>Adds a mesh with <paramref name="worldMatrix"/> (System.Numerics layout) in <paramref name="color"/>, drawn after those added before it.</summary>
    public void Add(EngineMesh mesh, Matrix4x4 worldMatrix, Raylib_cs.Color color)
    {
        if (mesh.TriangleCount == 0)
            return;
        if (count == sequence.Length)
            Grow();
        if (firstChange < 0 && (count >= builtCount || !ReferenceEquals(sequence[count], mesh)))
            firstChange = count;
        sequence[count] = mesh;
        // As Raylib's DrawMesh makes them, so that each vertex lands where a draw of its own would put it.
        var moved = count >= madeCount || !SameBits(worldMatrix, worlds[count]);
        if (moved || viewChanged)
        {
            var model = Matrix4x4.Transpose(worldMatrix);
            mvps[count] = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
            if (moved)
                normalMatrices[count] = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));
            worlds[count] = worldMatrix;
        }
        colors[count] = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        count++;
    }

    /// <summary>Draws the frame's meshes, rebuilding the buffers that changed first.</summary>
    public void End()
    {
        madeCount = count;
        if (firstChange < 0 && count < builtCount)
            firstChange = count;
        if (firstChange >= 0)
            Rebuild(firstChange);
        if (chunks.Count == 0)
            return;
        Rlgl.EnableShader(shader.Id);
        fixed (Matrix4x4* mvp = mvps)
        fixed (Matrix4x4* normal = normalMatrices)
        fixed (Vector4* color = colors)
        {
            foreach (var chunk in chunks)
            {
                Rlgl.SetUniformMatrices(mvpLocation, mvp + chunk.First, chunk.Count);
                Rlgl.SetUniformMatrices(normalLocation, normal + chunk.First, chunk.Count);
                Rlgl.SetUniform(colorLocation, color + chunk.First, (int)ShaderUniformDataType.Vec4, chunk.Count);
                Rlgl.EnableVertexArray(chunk.Buffers.VaoId);
                Rlgl.DrawVertexArrayElements(0, chunk.Buffers.TriangleCount * 3, null);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
            UnloadMesh(chunk.Buffers);
        chunks.Clear();
        UnloadShader(shader);
    }

    private static string VertexSource(int slots) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvps[{{slots}}];
        uniform mat4 normalMatrices[{{slots}}];
        uniform vec4 colors[{{slots}}];
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            int slot = int(vertexTexCoord.x);
            fragNormal = normalize(vec3(normalMatrices[slot] * vec4(vertexNormal, 0.0)));
            fragColor = colors[slot];
            gl_Position = mvps[slot] * vec4(vertexPosition, 1.0);
        }
        """;

    private void Grow()
    {
        var size = sequence.Length * 2;
        Array.Resize(ref sequence, size);
        Array.Resize(ref worlds, size);
        Array.Resize(ref mvps, size);
        Array.Resize(ref normalMatrices, size);
        Array.Resize(ref colors, size);
    }

    private static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

    /// <summary>Drops the buffers from the one holding mesh <paramref name="from"/> on and fills new ones with the frame's meshes from there.</summary>
    private void Rebuild(int from)
    {
        // A buffer that ends just before the change is kept only when full, so that meshes added at the end fill it up.
        var keep = 0;
        while (keep < chunks.Count && (chunks[keep].First + chunks[keep].Count < from || (chunks[keep].First + chunks[keep].Count == from && chunks[keep].Count == Slots)))
            keep++;
        for (var i = keep; i < chunks.Count; i++)
            UnloadMesh(chunks[i].Buffers);
        chunks.RemoveRange(keep, chunks.Count - keep);
        var first = keep == 0 ? 0 : chunks[^1].First + chunks[^1].Count;
        while (first < count)
        {
            var (end, vertices, indices) = (first, 0, 0);
            while (end < count && end - first < Slots && vertices + sequence[end].VertexCount <= EngineMesh.MaximumVertexCount)
            {
                vertices += sequence[end].VertexCount;
                indices += sequence[end].Triangles.Count;
                end++;
            }
            chunks.Add(new Chunk(first, end - first, Upload(first, end, vertices, indices)));
            first = end;
        }
        // Meshes no longer drawn are let go.
        if (count < builtCount)
            Array.Clear(sequence, count, builtCount - count);
        builtCount = count;
    }

    // Runs a few dozen times a session, too rarely for the tiered compiler to optimise it, over thousands of vertices.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Raylib_cs.Mesh Upload(int first, int end, int vertexCount, int indexCount)
    {
        var buffers = new Raylib_cs.Mesh(vertexCount, indexCount / 3);
        buffers.AllocVertices();
        buffers.AllocNormals();
        buffers.AllocTexCoords();
        buffers.AllocIndices();
        var vertices = buffers.VerticesAs<Vector3>();
        var normals = buffers.NormalsAs<Vector3>();
        var slots = buffers.TexCoordsAs<Vector2>();
        var indices = buffers.IndicesAs<ushort>();
        var (vertex, index) = (0, 0);
        for (var i = first; i < end; i++)
        {
            var mesh = sequence[i];
            mesh.CopyTo(vertices[vertex..], normals[vertex..], indices[index..], vertex);
            slots.Slice(vertex, mesh.VertexCount).Fill(new Vector2(i - first, 0f));
            vertex += mesh.VertexCount;
            index += mesh.Triangles.Count;
        }
        UploadMesh(ref buffers, false);
        return buffers;
    }

    /// <summary>The frame's meshes <see cref="First"/> to <see cref="First"/> + <see cref="Count"/> - 1 in one set of buffers.</summary>
    private readonly record struct Chunk(int First, int Count, Raylib_cs.Mesh Buffers);
}
