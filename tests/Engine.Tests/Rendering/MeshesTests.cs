/*
 * Checks the geometry of the generated meshes: winding, size, centring and enclosed volume. Two
 * theories run over the same table of shapes, and SignedVolume serves both the table and the
 * mirrored box. Curved shapes are made of flat facets, so sizes and volumes are compared with a
 * tolerance of about 5 %.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.Tests.Rendering;

public sealed class MeshesTests
{
    public static TheoryData<string, Mesh, Vector3, float> Shapes => new()
    {
        // name, mesh, expected size of the bounds, expected volume (0: open or not worth checking)
        { "box", Meshes.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f), 6f },
        // A rounded box is its inner box grown by a sphere of the radius: 1.5·0.5·1.5 + 2r(3.75) + πr²(3.5) + 4/3πr³.
        { "rounded box", Meshes.RoundedBox(new Vector3(2f, 1f, 2f), 0.25f, 4), new Vector3(2f, 1f, 2f), 3.7527f },
        { "sphere", Meshes.Sphere(1f, 16, 24), new Vector3(2f), 4f / 3f * MathF.PI },
        { "cylinder", Meshes.Cylinder(0.5f, 2f, 32), new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 2f },
        { "cone", Meshes.Cone(1f, 3f, 32), new Vector3(2f, 3f, 2f), MathF.PI / 3f * 3f },
        { "capsule", Meshes.Capsule(0.5f, 2f, 24, 8), new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f },
        { "torus", Meshes.Torus(1f, 0.25f, 48, 16), new Vector3(2.5f, 0.5f, 2.5f), 2f * MathF.PI * MathF.PI * 1f * 0.0625f },
        { "helix", Meshes.Helix(1f, 0.1f, 2f, 3f), new Vector3(2.2f, 2.2f, 2.2f), 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string name, Mesh mesh, Vector3 size, float volume)
    {
        // Both theories share one table, so this one receives two values it has no use for.
        _ = (size, volume);
        var checkedTriangles = 0;
        for (var i = 0; i < mesh.Triangles.Count; i += 3)
        {
            var (a, b, c) = (mesh.Triangles[i], mesh.Triangles[i + 1], mesh.Triangles[i + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area.
            var facing = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // A triangle without area has no direction to test. The count below keeps such skips
            // to a tenth of the mesh, so the test cannot pass on empty triangles.
            if (facing.Length() < 1e-6f)
                continue;
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(facing, normals) > 0f, $"{name}: triangle {i / 3} is wound against its normals.");
            checkedTriangles++;
        }
        Assert.True(checkedTriangles >= mesh.TriangleCount * 0.9, $"{name}: {mesh.TriangleCount - checkedTriangles} of {mesh.TriangleCount} triangles are empty.");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_with_their_size_and_closed_ones_hold_their_volume(string name, Mesh mesh, Vector3 size, float volume)
    {
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(Vector3.Distance(extent, size) < 0.05f * size.Length(), $"{name}: bounds {extent}, expected {size}.");
        Assert.True((mesh.BoundsMax + mesh.BoundsMin).Length() < 0.05f, $"{name}: not centred ({mesh.BoundsMin} to {mesh.BoundsMax}).");
        if (volume > 0f)
            Assert.Equal(volume, SignedVolume(mesh), volume * 0.05f);
    }

    [Fact]
    public void Appending_a_mirrored_shape_keeps_it_facing_outwards()
    {
        var builder = new MeshBuilder();
        // The scale is applied first, then the shift. Mirroring one axis reverses the winding, so
        // Append has to turn the triangles back; otherwise the volume would be -1. The shift does
        // not change the volume of a closed mesh.
        builder.Append(Meshes.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f));

        Assert.Equal(1f, SignedVolume(builder.Build("mirrored")), 1e-4f);
    }

    [Fact]
    public void A_mesh_rejects_indices_outside_its_vertices()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]));
    }

    /// <summary>Positive for a closed surface whose triangles are counter-clockwise seen from outside.</summary>
    private static float SignedVolume(Mesh mesh)
    {
        var volume = 0f;
        // Adds up the signed tetrahedra between the origin and each triangle. Parts outside the
        // surface cancel out, so the origin need not lie inside, but an open mesh gives no
        // meaningful result.
        for (var i = 0; i < mesh.Triangles.Count; i += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Triangles[i]], Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]])) / 6f;
        return volume;
    }
}
