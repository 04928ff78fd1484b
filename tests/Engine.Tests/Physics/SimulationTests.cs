/*
 * Exercises the physics world through scene objects: resting contacts, triggers, velocities,
 * kinematic moves, joints, and colliders that follow edits to their transforms and parents. Tests
 * build objects with Box or by hand, change them, and let FixedSteps or host frames carry the
 * change into the simulation before they assert. A fixed step lasts 0.02 s, so 50 steps make a
 * second, while 60 frames are needed for the same time. Box leaves gravity off unless asked, so a
 * floating body moves only when something pushes it.
 */
using System.Numerics;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Physics;

namespace Hopvale.Engine.Tests.Physics;

public sealed class SimulationTests : PhysicsTest
{
    [Fact]
    public void A_box_dropped_on_a_static_floor_comes_to_rest_on_it()
    {
        // The floor's top is at y 0.5, so a unit box resting on it has its centre at y 1.
        Box("floor", Vector3.Zero).Size = new Vector3(20f, 1f, 20f);
        var box = Box("box", new Vector3(0f, 3f, 0f), Motion.Dynamic, gravity: true);

        Host.Seconds(3);

        Assert.Equal(1f, box.Transform.Position.Y, 0.02f);
        Assert.True(box.AttachedRigidBody!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_world_starts_with_few_pair_slots_and_grows_them_for_a_crowd_resting_on_the_floor()
    {
        Assert.Equal(PotentialPairs.InitialSlots, Physics.PotentialPairSlots);
        Box("floor", Vector3.Zero).Size = new Vector3(40f, 1f, 40f);
        const int side = 25;
        var boxes = new List<BoxCollider>();
        for (var row = 0; row < side; row++)
        {
            // The 625 unit boxes stand 1.5 apart and do not touch, so each pairs with the floor
            // alone. They span -18 to 18, inside the floor's edge at 20, and start 0.2 above their
            // resting height.
            for (var column = 0; column < side; column++)
                boxes.Add(Box($"box {row},{column}", new Vector3(row * 1.5f - 18f, 1.2f, column * 1.5f - 18f), Motion.Dynamic, gravity: true));
        }

        Host.Seconds(1);

        Assert.True(Physics.PotentialPairSlots > PotentialPairs.InitialSlots, $"{Physics.PotentialPairSlots} slots for {boxes.Count} pairs");
        // A box whose pair was lost while the slots grew would have sunk through the floor.
        Assert.All(boxes, box => Assert.Equal(1f, box.Transform.Position.Y, 0.03f));
    }

    [Fact]
    public void A_trigger_that_turns_solid_pushes_a_body_that_was_resting_inside_it()
    {
        var wall = Box("wall", Vector3.Zero, trigger: true, size: 2f);
        // The wall ends at x 1 and the box starts at x 0.7, so they overlap by 0.3. Contact ends
        // with the box's centre at 1.5, hence the limit of 1.45 below.
        var box = Box("box", new Vector3(1.2f, 0f, 0f), Motion.Dynamic);
        FixedSteps(10);
        // As long as the wall is a trigger it must not push, so the box is still where it was put.
        Assert.Equal(1.2f, box.Transform.Position.X, 0.001f);

        wall.IsTrigger = false;
        FixedSteps(50);

        Assert.True(box.Transform.Position.X > 1.45f, $"the box stayed at x {box.Transform.Position.X}");
    }

    [Fact]
    public void Gravity_can_change_at_any_time()
    {
        var body = Box("ball", new Vector3(0f, 100f, 0f), Motion.Dynamic, gravity: true).AttachedRigidBody!;
        Physics.Gravity = new Vector3(0f, -3.5f, 0f);

        // 50 steps are one second, after which the speed equals the new gravity of 3.5. From y 100
        // the ball meets nothing on the way.
        FixedSteps(50);

        Assert.Equal(-3.5f, body.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Velocity_changes_add_up_on_dynamic_bodies_and_do_nothing_on_kinematic_ones()
    {
        var dynamic = Box("dynamic", Vector3.Zero, Motion.Dynamic).AttachedRigidBody!;
        var kinematic = Box("kinematic", new Vector3(5f, 0f, 0f), Motion.Kinematic).AttachedRigidBody!;
        for (var i = 0; i < 10; i++)
        {
            dynamic.AddForce(-Vector3.UnitY, ForceMode.VelocityChange);
            kinematic.AddForce(-Vector3.UnitY, ForceMode.VelocityChange);
            // One step per push, so the ten changes of -1 are applied one after another and sum to
            // -10.
            FixedSteps(1);
        }

        Assert.Equal(-10f, dynamic.Velocity.Y, 0.1f);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(new Vector3(5f, 0f, 0f), kinematic.Transform.Position);
    }

    [Fact]
    public void A_frozen_rotation_stays_and_a_transform_move_teleports_a_dynamic_body()
    {
        var body = Box("box", Vector3.Zero, Motion.Dynamic).AttachedRigidBody!;
        body.FreezeRotation = true;
        // Without the freeze, 3 rad/s over five steps would turn the body by 0.3 rad.
        body.AngularVelocity = new Vector3(3f, 0f, 0f);
        FixedSteps(5);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);

        body.Transform.Position = new Vector3(4f, 0f, 0f);
        FixedSteps(1);

        Assert.Equal(new Vector3(4f, 0f, 0f), body.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_body()
    {
        var pusher = Box("pusher", new Vector3(-2f, 0f, 0f), Motion.Kinematic);
        var box = Box("box", Vector3.Zero, Motion.Dynamic);

        for (var i = 0; i < 60; i++)
        {
            // The gap between the boxes is 1, closed after 20 frames. The pusher ends at x 1 with
            // its front at 1.5, so a box that was pushed lies well beyond 0.5.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Host.Frame();
        }

        Assert.True(box.Transform.Position.X > 0.5f, $"The box stayed at {box.Transform.Position.X}.");
    }

    [Fact]
    public void A_kinematic_transform_placed_far_away_jumps_and_a_near_move_is_driven()
    {
        var mover = Box("mover", new Vector3(-5f, 0f, 0f), Motion.Kinematic);
        var body = mover.AttachedRigidBody!;
        FixedSteps(1);

        // Driving 10 units in one step would mean 500 units a second. A velocity of zero shows
        // that the body was placed there instead, without flinging what lies between.
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        FixedSteps(1);
        Assert.Equal(Vector3.Zero, body.Velocity);

        mover.Transform.Position = new Vector3(5.2f, 0f, 0f);
        FixedSteps(1);
        // A move of 0.2 within a step of 0.02 s gives 10 units a second, the speed with which the
        // body pushes others.
        Assert.Equal(10f, body.Velocity.X, 0.01f);
        Assert.Equal(new Vector3(5.2f, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// Expected sizes under the scale (2, 2, 0.5). The box scales per axis: (1, 1.5, 1) becomes (2,
    /// 3, 0.5). The sphere takes the largest scale: radius 0.5 becomes 1. The capsule's height of 2
    /// along x becomes 4, and its radius of 0.25 grows by the larger scale across it to 0.5. The
    /// names double as keys for the switch in the test.
    /// </summary>
    public static TheoryData<string, Vector3> Sizes => new()
    {
        { "box with centre, scaled", new Vector3(2f, 3f, 0.5f) },
        { "sphere, largest scale", new Vector3(2f, 2f, 2f) },
        { "capsule along x, caps included", new Vector3(4f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Collider_sizes_follow_their_parameters_and_the_scale(string shape, Vector3 expectedSize)
    {
        var sceneObject = Create(shape);
        sceneObject.Transform.Position = new Vector3(10f, 0f, 0f);
        Collider collider = shape switch
        {
            "box with centre, scaled" => sceneObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 1.5f, 1f), Center = new Vector3(0f, 1f, 0f) }),
            "sphere, largest scale" => sceneObject.AddComponent(new SphereCollider { Radius = 0.5f }),
            _ => sceneObject.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = 0 }),
        };
        // Scaled after the collider was added, so the collider has to pick up the change in the
        // next step.
        sceneObject.Transform.LocalScale = new Vector3(2f, 2f, 0.5f);
        FixedSteps(1);

        var bounds = collider.Bounds;

        Assert.Equal(expectedSize, bounds.Size, new Vector3Comparer(0.02f));
        // The box's own centre at y 1 is scaled by 2 as well.
        var expectedCenterY = shape.StartsWith("box", StringComparison.Ordinal) ? 2f : 0f;
        Assert.Equal(new Vector3(10f, expectedCenterY, 0f), bounds.Center, new Vector3Comparer(0.02f));
    }

    [Theory]
    [InlineData(BallSocketJoint.NoLimit, 80f, 180f)]
    [InlineData(30f, 20f, 40f)]
    public void A_ball_socket_keeps_its_anchor_and_its_cone_holds_the_swing(float coneLimit, float leastSwing, float mostSwing)
    {
        var arm = Create("arm");
        arm.Transform.Position = new Vector3(1f, 1f, 0f);
        arm.AddComponent(new SphereCollider { Radius = 0.2f });
        arm.AddComponent(new RigidBody());
        // The anchor is one unit to the left of the arm, at (0, 1, 0) in the world. With no
        // connected body it stays fixed there, and the arm starts out level.
        arm.AddComponent(new BallSocketJoint { Anchor = new Vector3(-1f, 0f, 0f), Axis = Vector3.UnitX, ConeLimit = coneLimit });

        var largestSwing = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Frame();
            var offset = arm.Transform.Position - new Vector3(0f, 1f, 0f);
            // Checked in every frame, so a joint that stretches for a moment fails too.
            Assert.Equal(1f, offset.Length(), 0.02f);
            // The drop divided by the length is the sine of the angle: a drop of 0.5 gives 30
            // degrees. The clamp keeps rounding from pushing the ratio past 1, where Asin returns
            // NaN. Asin never exceeds 90 degrees, so for a free arm only the lower bound can fail.
            largestSwing = MathF.Max(largestSwing, MathF.Asin(Math.Clamp(-offset.Y / offset.Length(), -1f, 1f)) * 180f / MathF.PI);
        }

        // Degrees below the horizontal start: a free arm falls to hanging (90), a 30° cone stops it near 30.
        Assert.InRange(largestSwing, leastSwing, mostSwing);
    }

    [Theory]
    [InlineData("its connected body leaves the world")]
    [InlineData("its own body leaves the world")]
    [InlineData("it is connected to another body")]
    public void A_joint_is_built_again_for_the_bodies_it_joins_after(string change)
    {
        var first = Box("first post", new Vector3(0f, 1f, 0f), Motion.Kinematic, size: 0.2f).AttachedRigidBody!;
        var second = Box("second post", new Vector3(3f, 1f, 0f), Motion.Kinematic, size: 0.2f).AttachedRigidBody!;
        var arm = Box("arm", new Vector3(1f, 1f, 0f), Motion.Dynamic, size: 0.2f, gravity: true).AttachedRigidBody!;
        var joint = arm.SceneObject.AddComponent(new BallSocketJoint { ConnectedBody = first, Anchor = new Vector3(-1f, 0f, 0f) });
        // The joint must hold before the change, or the check after it would say nothing about
        // building it again.
        Assert.True(Follows(joint, first), "the arm was not held by its joint");

        var post = first;
        switch (change)
        {
            case "its connected body leaves the world":
                first.Enabled = false;
                // Steps run while the body is out, so the world really drops it before it comes
                // back.
                FixedSteps(5);
                first.Enabled = true;
                break;
            case "its own body leaves the world":
                arm.Enabled = false;
                FixedSteps(5);
                arm.Enabled = true;
                break;
            default:
                // Sets both the joint's body and the post to follow, so the check below drives the
                // second post.
                joint.ConnectedBody = post = second;
                break;
        }

        Assert.True(Follows(joint, post), $"the arm did not follow {post.SceneObject.Name} after {change}");
    }

    /// <summary>
    /// Whether the joint's point on the arm keeps its place beside the post while the post is driven sideways for half
    /// a second: a joint holds the arm to the post there, a free arm falls and one held elsewhere stays behind.
    /// </summary>
    private bool Follows(BallSocketJoint joint, RigidBody post)
    {
        // Lets a change made just before reach the joint before the starting offset is measured.
        FixedSteps(1);
        // The offset is compared with its own start and not with zero, because a joint built again
        // may hold the arm at another place beside the post.
        Vector3 Offset() => joint.Transform.TransformPoint(joint.Anchor) - post.Transform.Position;
        var start = Offset();
        var largestChange = 0f;
        for (var step = 0; step < 25; step++)
        {
            post.Transform.Position += new Vector3(0.02f, 0f, 0f);
            FixedSteps(1);
            // Keeps the worst step, not the last. The post travels 25 * 0.02 = 0.5, so an arm left
            // behind is off by ten times the limit of 0.05.
            largestChange = MathF.Max(largestChange, Vector3.Distance(Offset(), start));
        }
        return largestChange < 0.05f;
    }

    /// <summary>
    /// Pairs the three motions with the seven edits, 21 cases. The names must match the switch in
    /// the test, whose default arm takes the new parent.
    /// </summary>
    public static TheoryData<Motion, string> EditsOfSettledBodies()
    {
        var data = new TheoryData<Motion, string>();
        foreach (var motion in Enum.GetValues<Motion>())
        {
            foreach (var edit in new[] { "part moved", "body moved", "holder moved", "holder scaled", "size", "center", "body moved to a new parent" })
                data.Add(motion, edit);
        }
        return data;
    }

    /// <summary>
    /// A box on a part below a body below a holder, left alone until its sync has nothing to do, is seen where each kind
    /// of edit puts it after one step: of any transform between the box and the root, of the collider, of the hierarchy.
    /// </summary>
    [Theory]
    [MemberData(nameof(EditsOfSettledBodies))]
    public void A_body_left_alone_follows_every_edit_after_one_step(Motion motion, string edit)
    {
        var holder = Create("holder");
        var body = Create("body", holder.Transform);
        body.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        if (motion != Motion.Static)
            body.AddComponent(new RigidBody { IsKinematic = motion == Motion.Kinematic, UseGravity = false });
        var part = Create("part", body.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = part.AddComponent(new BoxCollider());
        var near = new Vector3Comparer(1e-3f);
        FixedSteps(10);
        // Local offsets add up from the holder at the origin: (1, 0, 0) plus (0, 1, 0).
        Assert.Equal(new Vector3(1f, 1f, 0f), box.Bounds.Center, near);

        // Five of the seven edits shift the box by 1 along z and leave its size alone; the other
        // two replace these values.
        var (center, size) = (new Vector3(1f, 1f, 1f), 1f);
        switch (edit)
        {
            case "part moved":
                part.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
                break;
            case "body moved":
                body.Transform.LocalPosition = new Vector3(1f, 0f, 1f);
                break;
            case "holder moved":
                holder.Transform.Position = new Vector3(0f, 0f, 1f);
                break;
            case "holder scaled":
                // Scaling the holder at the origin doubles the offsets below it as well as the
                // box.
                holder.Transform.LocalScale = new Vector3(2f);
                (center, size) = (new Vector3(2f, 2f, 0f), 2f);
                break;
            case "size":
                box.Size = new Vector3(2f);
                (center, size) = (new Vector3(1f, 1f, 0f), 2f);
                break;
            case "center":
                box.Center = new Vector3(0f, 0f, 1f);
                break;
            default:
                var other = Create("other holder");
                other.Transform.Position = new Vector3(0f, 0f, 1f);
                // Keeping the local position is what moves the body: (1, 0, 0) below the new
                // holder at z 1. Keeping the world position would leave the box where it was.
                body.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
        }
        FixedSteps(1);

        Assert.Equal(center, box.Bounds.Center, near);
        Assert.Equal(new Vector3(size), box.Bounds.Size, near);
    }

    [Fact]
    public void A_push_given_to_a_resting_kinematic_body_is_dropped_and_not_kept_for_when_it_turns_dynamic()
    {
        var body = Box("box", Vector3.Zero, Motion.Kinematic).AttachedRigidBody!;
        FixedSteps(5);

        body.AddForce(Vector3.UnitY, ForceMode.VelocityChange);
        // This step runs while the body is still kinematic and has to use up the push. With
        // gravity off, a velocity after the switch could come only from a push that was kept.
        FixedSteps(1);
        body.IsKinematic = false;
        FixedSteps(1);

        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_collider_follows_its_object_to_a_new_parent_body()
    {
        var first = Box("first", Vector3.Zero, Motion.Kinematic);
        var second = Box("second", new Vector3(3f, 0f, 0f), Motion.Kinematic);
        var part = Create("part", first.Transform);
        var collider = part.AddComponent(new SphereCollider());
        FixedSteps(1);
        // A collider without a body of its own belongs to the one on its parent, and to none once
        // it has no parent. Each change of parent shows after a step.
        Assert.Same(first.AttachedRigidBody, collider.AttachedRigidBody);

        part.Transform.SetParent(second.Transform);
        FixedSteps(1);
        Assert.Same(second.AttachedRigidBody, collider.AttachedRigidBody);

        part.Transform.SetParent(null);
        FixedSteps(1);
        Assert.Null(collider.AttachedRigidBody);
    }

    [Fact]
    public void Colliders_below_a_rigid_body_enabled_later_move_onto_it_and_go_back_to_their_own_bodies_when_it_leaves()
    {
        var holder = Create("holder");
        var outer = Box("outer", Vector3.Zero, Motion.Kinematic);
        // The tree is outer, then holder and beside; child is below holder, and grandchild below
        // child.
        holder.Transform.SetParent(outer.Transform);
        var child = Create("child", holder.Transform).AddComponent(new SphereCollider());
        var grandchild = Create("grandchild", child.Transform).AddComponent(new SphereCollider());
        var beside = Create("beside", outer.Transform).AddComponent(new SphereCollider());
        FixedSteps(1);
        Assert.All([child, grandchild, beside], collider => Assert.Same(outer.AttachedRigidBody, collider.AttachedRigidBody));

        var body = holder.AddComponent(new RigidBody { IsKinematic = true });
        FixedSteps(1);
        Assert.Same(body, child.AttachedRigidBody);
        Assert.Same(body, grandchild.AttachedRigidBody);
        // The new body takes over only what lies below its own object, so the sibling branch stays
        // with the outer body.
        Assert.Same(outer.AttachedRigidBody, beside.AttachedRigidBody);

        body.Enabled = false;
        FixedSteps(1);
        Assert.All([child, grandchild, beside], collider => Assert.Same(outer.AttachedRigidBody, collider.AttachedRigidBody));
        // The bounds are not empty, so the collider still has its shape after changing bodies
        // twice.
        Assert.NotEqual(default, grandchild.Bounds);
    }

    [Theory]
    [InlineData(Motion.Kinematic)]
    [InlineData(Motion.Dynamic)]
    public void A_body_scaled_to_nothing_keeps_a_tiny_collider(Motion motion)
    {
        var box = Box("shrinking", Vector3.Zero, motion);
        // A scale of zero would give a shape without volume. The step must cope with it by keeping
        // a tiny size, without logging an error.
        box.Transform.LocalScale = Vector3.Zero;

        FixedSteps(2);

        Assert.InRange(box.Bounds.Size.X, 0f, 0.01f);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }
}
