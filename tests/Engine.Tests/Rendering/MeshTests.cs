/*
 * Checks that meshes can be packed into common vertex and index buffers, with indices shifted to
 * each mesh's place and kept within the 16-bit range.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Two_meshes_copied_into_one_buffer_keep_their_triangles_on_their_own_vertices()
    {
        var box = Meshes.Box(Vector3.One);
        var cone = Meshes.Cone(0.5f, 1f, 8);
        var positions = new Vector3[box.VertexCount + cone.VertexCount];
        var normals = new Vector3[positions.Length];
        var indices = new ushort[box.Triangles.Count + cone.Triangles.Count];

        box.CopyTo(positions, normals, indices);
        // The last argument is added to the cone's indices, because its vertices start after the
        // box's. Without it the cone's triangles would use box vertices.
        cone.CopyTo(positions.AsSpan(box.VertexCount), normals.AsSpan(box.VertexCount), indices.AsSpan(box.Triangles.Count), box.VertexCount);

        for (var i = 0; i < cone.Triangles.Count; i++)
        {
            var index = indices[box.Triangles.Count + i];
            Assert.Equal(cone.Vertices[cone.Triangles[i]], positions[index]);
            Assert.Equal(cone.Normals[cone.Triangles[i]], normals[index]);
        }
        Assert.Equal(box.Triangles.Select(index => (ushort)index), indices.Take(box.Triangles.Count));
    }

    [Fact]
    public void A_copy_whose_indices_would_pass_sixteen_bits_is_refused()
    {
        var box = Meshes.Box(Vector3.One);
        var buffer = new Vector3[box.VertexCount];

        // The highest index is the offset plus VertexCount - 1. With + 2 it is one above
        // MaximumVertexCount and refused; with + 1 it equals it and passes.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.CopyTo(buffer, buffer, new ushort[box.Triangles.Count], Mesh.MaximumVertexCount - box.VertexCount + 2));
        box.CopyTo(buffer, buffer, new ushort[box.Triangles.Count], Mesh.MaximumVertexCount - box.VertexCount + 1);
    }
}
