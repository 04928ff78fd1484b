/*
 * Checks ray and sphere queries against boxes placed on known coordinates. No frame or step runs
 * between building a scene and querying it, so the queries must see new objects, scales and
 * enabled states at once. Most rays start at the origin and run along z, where a unit box at z has
 * its front face at z - 0.5.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Physics;

namespace Hopvale.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTest
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The far box has its front at z 9.5, so a length of 9 falls short and 9.6 reaches it. The
    /// near box is on the ignored layer, which the default mask leaves out, and neither box is on
    /// layer 5.
    /// </summary>
    public static TheoryData<int, float, string?> Casts => new()
    {
        { PhysicsWorld.DefaultRaycastLayers, float.PositiveInfinity, "far" },
        { 1 << PhysicsWorld.IgnoreRaycastLayer, float.PositiveInfinity, "near" },
        { PhysicsWorld.AllLayers, float.PositiveInfinity, "near" },
        { PhysicsWorld.DefaultRaycastLayers, 9f, null },
        { PhysicsWorld.DefaultRaycastLayers, 9.6f, "far" },
        { 1 << 5, float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_hits_the_nearest_collider_of_its_layers_within_its_length(int layerMask, float maxDistance, string? expected)
    {
        ObjectOf(Box("near", new Vector3(0f, 0f, 5f))).Layer = PhysicsWorld.IgnoreRaycastLayer;
        Box("far", new Vector3(0f, 0f, 10f));

        var found = Physics.Raycast(AlongZ, out var hit, maxDistance, layerMask);

        Assert.Equal(expected, found ? hit.Collider.SceneObject.Name : null);
    }

    [Fact]
    public void A_hit_reports_point_normal_and_distance_on_the_scaled_surface()
    {
        var box = Box("wall", new Vector3(0f, 0f, 10f));
        // A depth of 4 puts the front face at 10 - 2 = 8.
        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Same(box, hit.Collider);
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 8f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Triggers_are_hit_and_disabled_colliders_are_not()
    {
        Box("zone", new Vector3(0f, 0f, 5f), trigger: true);
        var hidden = Box("hidden", new Vector3(0f, 0f, 3f));
        // The disabled box is nearer, so it would be the hit if it still counted.
        hidden.Enabled = false;

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Equal("zone", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_colliders_in_creation_order()
    {
        Box("b", new Vector3(1f, 0f, 0f));
        Box("a", new Vector3(-1f, 0f, 0f), Motion.Kinematic, trigger: true);
        Box("out", new Vector3(5f, 0f, 0f));

        var found = Physics.OverlapSphere(Vector3.Zero, 1f);
        var buffer = new Collider[1];
        // Two colliders overlap the sphere but the buffer holds one: the count is what was
        // written, not what was found, and the first created wins.
        var count = Physics.OverlapSphere(Vector3.Zero, 1f, buffer);

        Assert.Equal(["b", "a"], found.Select(c => c.SceneObject.Name));
        Assert.Equal(1, count);
        Assert.Equal("b", buffer[0].SceneObject.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        // The box spans -1 to 1 around the ray's start, and its far side is not reported as a hit.
        Box("around", Vector3.Zero, size: 2f);
        Box("ahead", new Vector3(0f, 0f, 6f));

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Equal("ahead", hit.Collider.SceneObject.Name);
    }
}
