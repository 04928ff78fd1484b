/*
 * Pins how a transform turns local position, rotation and scale into world placement, and how that
 * placement holds up when the hierarchy changes. Objects come from the base class's Create, and
 * the tests set local or world values, reparent, then read back positions, directions, depths and
 * the cached state of the world matrix. Most comparisons allow a small distance through Near,
 * while the last test demands identical bits. Forward is +Z and a yaw of 90 degrees turns it to
 * +X, which the expected numbers below rely on.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Rotations leave rounding errors, so points count as equal when less than 0.0001 apart. A NaN
    /// component makes the comparison false and so fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_translation_rotation_and_scale()
    {
        var parent = Create("car").Transform;
        parent.Position = new Vector3(1, 0, 2);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Create("cell", parent).Transform;
        // Scale acts first, then rotation, then translation: (0,0,1) doubles to (0,0,2), the yaw
        // turns it to (2,0,0), and adding (1,0,2) gives (3,0,2).
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(3, 0, 2), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement_as_asked(bool worldPositionStays)
    {
        var parent = Create("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var item = Create("item").Transform;
        item.Position = new Vector3(1, 2, 3);

        item.SetParent(parent, worldPositionStays);

        // Keeping the world placement leaves the item at (1,2,3). Otherwise those numbers stay as
        // local ones and the parent's offset of 5 on X is added, giving (6,2,3).
        Near(worldPositionStays ? new Vector3(1, 2, 3) : new Vector3(6, 2, 3), item.Position);
        Assert.Same(parent, item.Parent);
        Assert.Equal(0, item.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 270, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        // The angles themselves are not compared, because several triples describe one rotation:
        // 350 degrees may come back as -10. Turning the three unit axes by both quaternions
        // compares the rotations instead.
        var back = Euler.ToQuaternion(angles).ToEulerAngles();
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, Euler.ToQuaternion(angles)), Vector3.Transform(axis, Euler.ToQuaternion(back)));
    }

    [Fact]
    public void Look_rotation_turns_forward_to_the_target()
    {
        var eye = Create("eye").Transform;
        eye.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), eye.Forward);
        Near(Vector3.UnitY, eye.Up);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var parent = Create("parent").Transform;
        var child = Create("child", parent).Transform;
        // Accepting this parent would close a loop, in which neither transform has a root to
        // compose its world placement from.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Depth_follows_a_subtree_that_moves_to_another_parent_or_to_the_root()
    {
        var top = Create("top").Transform;
        var middle = Create("middle", top).Transform;
        var branch = Create("branch").Transform;
        var leaf = Create("leaf", branch).Transform;
        Assert.Equal((0, 1, 0, 1), (top.Depth, middle.Depth, branch.Depth, leaf.Depth));

        // The branch lands below a transform of depth 1 and becomes 2; its leaf, which was not
        // itself reparented, must go from 1 to 3.
        branch.SetParent(middle);
        Assert.Equal((2, 3), (branch.Depth, leaf.Depth));

        branch.SetParent(null);
        Assert.Equal((0, 1), (branch.Depth, leaf.Depth));
    }

    [Fact]
    public void A_descendant_follows_every_move_of_an_ancestor_whichever_transforms_were_read_between()
    {
        var top = Create("top").Transform;
        var middle = Create("middle", top).Transform;
        var leaf = Create("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.Position);
        Assert.True(leaf.HasWorldCached);

        top.Position = new Vector3(5, 0, 0);
        // Moving the top has to invalidate the grandchild as well as the direct child. Reading the
        // middle afterwards refreshes only the middle, so the leaf stays stale until it is read
        // itself.
        Assert.False(leaf.HasWorldCached);
        Near(new Vector3(5, 0, 0), middle.Position);
        Assert.False(leaf.HasWorldCached);
        Near(new Vector3(5, 0, 1), leaf.Position);
        Assert.True(leaf.HasWorldCached);

        top.Position = new Vector3(7, 0, 0);
        // Refreshes the top alone, so the next change below it meets an ancestor that is up to
        // date and a leaf not read since the move. The leaf's offset (0,0,1) then turns to (1,0,0)
        // and lands at 8 on X.
        _ = top.LocalToWorld;
        middle.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(8, 0, 0), leaf.Position);

        var other = Create("other").Transform;
        other.Position = new Vector3(0, 3, 0);
        // The middle keeps its local yaw of 90 degrees, so the leaf is still one unit along X, now
        // from (0,3,0).
        middle.SetParent(other, worldPositionStays: false);
        Near(new Vector3(1, 3, 0), leaf.Position);
    }

    /// <summary>Scales and translations with negative zeros and the rotations that make exact zeros in the matrix.</summary>
    public static TheoryData<Vector3, Quaternion, Vector3> Poses => new()
    {
        { new Vector3(-0f, 1.5f, -2f), Quaternion.Identity, Vector3.One },
        { new Vector3(3f, -0f, 0f), new Quaternion(-0f, 0f, 0f, 1f), new Vector3(-1f, 2f, 0.5f) },
        { new Vector3(1f, 2f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), new Vector3(-0f, 1f, 1f) },
        { new Vector3(-4f, 0.25f, -0f), Quaternion.CreateFromYawPitchRoll(0.3f, -1.2f, 2.5f), new Vector3(0.75f, 0.75f, -3f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_world_matrix_of_a_root_is_the_product_of_its_scale_rotation_and_translation_bit_for_bit(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var item = Create("item").Transform;
        item.LocalPosition = position;
        item.LocalRotation = rotation;
        item.LocalScale = scale;

        // Uses the rotation read back from the transform, so both sides start from the value it
        // actually holds.
        var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(item.LocalRotation) * Matrix4x4.CreateTranslation(position);
        var built = item.LocalToWorld;
        for (var row = 0; row < 4; row++)
        {
            // Floating-point equality treats 0 and -0 as the same, so the bit patterns are
            // compared to tell them apart.
            for (var column = 0; column < 4; column++)
                Assert.Equal(BitConverter.SingleToInt32Bits(product[row, column]), BitConverter.SingleToInt32Bits(built[row, column]));
        }
    }
}
