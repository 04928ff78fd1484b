/*
 * Checks which trigger callbacks the physics world raises, for which objects, in what order and at
 * which fixed step. A typical test places named boxes, advances the world with FixedSteps and
 * compares the text entries that recorders have written into the shared Journal. TakeJournal hands
 * over the entries so far and empties the journal, so a comparison after it covers only the steps
 * since the previous take. Moves, scale changes and enabling take effect at the next fixed step,
 * so tests change the scene first, then step, then read.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>
    /// Entries read receiver.Callback(other). The order within a pair counts, because the arrays
    /// are compared as sequences: the zone comes first here because these tests create it before
    /// the visitor. Where the visitor is created first, the expected order is reversed.
    /// </summary>
    private static readonly string[] Entered = ["zone.Enter(visitor)", "visitor.Enter(zone)"];
    private static readonly string[] Stayed = ["zone.Stay(visitor)", "visitor.Stay(zone)"];
    private static readonly string[] Exited = ["zone.Exit(visitor)", "visitor.Exit(zone)"];

    /// <summary>
    /// Motion of the zone, motion of the visitor, and whether the visitor is a trigger too. The
    /// zone itself is a trigger in each row, so one trigger in the pair has to be enough, even when
    /// neither side can move by physics.
    /// </summary>
    public static TheoryData<Motion, Motion, bool> Pairs => new()
    {
        { Motion.Static, Motion.Kinematic, false },
        { Motion.Static, Motion.Dynamic, false },
        { Motion.Static, Motion.Static, false },
        { Motion.Kinematic, Motion.Static, false },
        { Motion.Kinematic, Motion.Kinematic, true },
        { Motion.Dynamic, Motion.Static, false },
        { Motion.Dynamic, Motion.Dynamic, true },
        { Motion.Static, Motion.Static, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_overlap_enters_stays_and_exits_once_per_step_on_both_sides(Motion zoneMotion, Motion visitorMotion, bool visitorIsTrigger)
    {
        // Unit boxes with centres 0.5 apart overlap by half their width, so the contact exists
        // from the very first step.
        Box("zone", Vector3.Zero, zoneMotion, trigger: true);
        var visitor = Box("visitor", new Vector3(0.5f, 0f, 0f), visitorMotion, visitorIsTrigger);

        FixedSteps(1);
        Assert.Equal(Entered, TakeJournal());
        // The entering step raised no Stay; from then on each step raises one pair, so two steps
        // give four entries.
        FixedSteps(2);
        Assert.Equal([.. Stayed, .. Stayed], TakeJournal());

        // Two steps run after the move although one is enough to exit: the second shows that Exit
        // is not repeated and that no Stay follows it.
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        FixedSteps(2);
        Assert.Equal(Exited, TakeJournal());
    }

    /// <summary>
    /// Covers pairs that have gone without movement for many steps before and after the change,
    /// where work skipped for resting bodies could lose an Enter, a Stay or an Exit.
    /// </summary>
    [Theory]
    [InlineData(Motion.Static, false)]
    [InlineData(Motion.Static, true)]
    [InlineData(Motion.Kinematic, true)]
    public void A_collider_put_into_a_resting_zone_enters_stays_while_both_rest_and_exits_when_taken_out(Motion visitorMotion, bool visitorIsTrigger)
    {
        Box("zone", Vector3.Zero, trigger: true);
        var visitor = Box("visitor", new Vector3(4f, 0f, 0f), visitorMotion, visitorIsTrigger);
        // A long run with the boxes 4 apart lets both come to rest before the transform is
        // touched, and shows that distance alone raises nothing.
        FixedSteps(60);
        Assert.Empty(TakeJournal());

        visitor.Transform.Position = new Vector3(0.5f, 0f, 0f);
        FixedSteps(1);
        Assert.Equal(Entered, TakeJournal());
        FixedSteps(60);
        // 60 resting steps must give 60 pairs, 120 entries, in the same alternating order
        // throughout.
        Assert.Equal(Enumerable.Repeat(Stayed, 60).SelectMany(stay => stay), TakeJournal());

        visitor.Transform.Position = new Vector3(-4f, 0f, 0f);
        FixedSteps(1);
        Assert.Equal(Exited, TakeJournal());
    }

    /// <summary>
    /// Runs the same scene twice in one world, once for each solver path, and demands identical
    /// results: the same entries in the same order, and positions equal without any tolerance.
    /// </summary>
    [Fact]
    public void A_world_stepped_on_the_workers_raises_the_same_callbacks_and_writes_the_same_poses_as_one_stepped_alone()
    {
        var alone = SweepThroughZones(onWorkers: false);
        var onWorkers = SweepThroughZones(onWorkers: true);

        // Two empty journals would also be equal, so these two checks make sure the sweep really
        // entered and left zones.
        Assert.Contains(alone.Journal, entry => entry.Contains(".Enter(", StringComparison.Ordinal));
        Assert.Contains(alone.Journal, entry => entry.Contains(".Exit(", StringComparison.Ordinal));
        Assert.Equal(alone.Journal, onWorkers.Journal);
        Assert.Equal(alone.Poses, onWorkers.Poses);
    }

    /// <summary>
    /// Floating trigger boxes (dynamic, so that their poses are written back; now and then one is pushed or moved by
    /// its transform, and two hang below others) and kinematic boxes, solid and not, fly across a row of zones; nothing
    /// touches anything solid, so either solver moves them alike.
    /// </summary>
    private (List<string> Journal, List<Vector3> Poses) SweepThroughZones(bool onWorkers)
    {
        // The number of awake bodies from which the workers are used: 0 brings them in at once,
        // int.MaxValue keeps the stepping on one thread.
        Physics.ParallelFromAwakeBodies = onWorkers ? 0 : int.MaxValue;
        Journal.Clear();
        var made = new List<SceneObject>();
        // Unit zones stand 2 apart, at x = 0 to 22, so a flyer of size 0.5 leaves one before it
        // reaches the next.
        for (var zone = 0; zone < 12; zone++)
            made.Add(ObjectOf(Box($"zone{zone}", new Vector3(zone * 2f, 0f, 0f), trigger: true)));
        var flyers = new List<SceneObject>();
        for (var flyer = 0; flyer < 30; flyer++)
        {
            // Every third flyer is kinematic. Dynamic ones are all triggers; of the kinematic ones
            // the even numbers are, so flyer 6 is a trigger and flyer 9 is solid.
            var motion = flyer % 3 == 0 ? Motion.Kinematic : Motion.Dynamic;
            var box = Box($"flyer{flyer}", new Vector3(-3f - flyer * 0.7f, (flyer % 5 - 2) * 0.3f, 0f), motion, trigger: motion == Motion.Dynamic || flyer % 2 == 0, size: 0.5f);
            // Speeds run from 6 to 9 by number, so flyers overtake one another and also meet
            // outside the zones.
            if (motion == Motion.Dynamic)
                box.AttachedRigidBody!.Velocity = new Vector3(6f + flyer % 4, 0f, 0f);
            flyers.Add(ObjectOf(box));
        }
        made.AddRange(flyers);
        // Bodies below others write after them: one below a plain object that moves, one below a floating box.
        var carrier = Create("carrier");
        // Only the carrier is listed for destruction; the carried box and the rider hang below
        // objects that are already in the list.
        made.Add(carrier);
        var carried = ObjectOf(Box("carried", new Vector3(-4f, 1f, 0f), Motion.Dynamic, trigger: true, size: 0.5f));
        carried.Transform.SetParent(carrier.Transform);
        carried.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 2f);
        // Starts one unit above flyer 4, which is dynamic because 4 % 3 is 1, and flies slower
        // than it (5 against 6), so parent and child both have velocities of their own.
        var rider = ObjectOf(Box("rider", flyers[4].Transform.Position + Vector3.UnitY, Motion.Dynamic, trigger: true, size: 0.5f));
        rider.Transform.SetParent(flyers[4].Transform);
        rider.GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0.5f, 0f);
        for (var step = 1; step <= 90; step++)
        {
            carrier.Transform.Position += new Vector3(0.1f, 0f, 0f);
            foreach (var flyer in flyers)
            {
                // Velocity drives only the dynamic flyers; a kinematic one needs a new target
                // before each step, 0.15 beyond where it is now.
                if (flyer.GetComponent<RigidBody>() is { IsKinematic: true } kinematic)
                    kinematic.MovePosition(flyer.Transform.Position + new Vector3(0.15f, 0f, 0f));
            }
            // Now and then a floating box is pushed, or put somewhere by its transform.
            if (step % 10 == 0)
                flyers[1].GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
            // Steps 15, 30, 45, 60, 75 and 90. Flyer 2 is dynamic, so this sets a transform that
            // the solver also writes.
            if (step % 15 == 0)
            {
                // Read back, so that the new world pose is cached again before the step.
                flyers[2].Transform.Position += new Vector3(0f, 0f, 0.5f);
                Assert.NotEqual(Vector3.Zero, flyers[2].Transform.Position);
            }
            FixedSteps(1);
        }
        // Journal and positions are taken before anything is destroyed, so exits caused by the
        // clean-up stay out of the result. ToList fixes the positions now; a lazy query would read
        // them after destruction.
        var result = (TakeJournal(), flyers.Append(carried).Append(rider).Select(flyer => flyer.Transform.Position).ToList());
        foreach (var sceneObject in made)
            SceneObject.Destroy(sceneObject);
        // Lets the world drop the destroyed colliders and raise their last exits, which are then
        // thrown away, so the second run starts from an empty world and an empty journal.
        FixedSteps(1);
        TakeJournal();
        return result;
    }

    [Theory]
    [InlineData(Motion.Static)]
    [InlineData(Motion.Kinematic)]
    [InlineData(Motion.Dynamic)]
    public void A_zone_that_grows_after_a_long_rest_reaches_what_its_new_size_covers_with_the_shape_it_had(Motion zoneMotion)
    {
        var zone = Box("zone", Vector3.Zero, zoneMotion, trigger: true);
        Box("visitor", new Vector3(2f, 0f, 0f), Motion.Kinematic);
        // The visitor's near face is at x = 1.5 and the zone's at 0.5, so nothing may be raised
        // during the long rest.
        FixedSteps(120);
        Assert.Empty(TakeJournal());
        var shape = zone.Shape;

        // The zone's face lies at half its scale: 0.75, 1, 1.25, 1.5 and 1.75. At scale 3 it only
        // touches the visitor's face at 1.5; at 3.5 it overlaps.
        for (var scale = 1.5f; scale <= 3.5f; scale += 0.5f)
        {
            zone.Transform.LocalScale = new Vector3(scale);
            FixedSteps(1);
        }

        // Distinct drops repeated entries but keeps other kinds, so a Stay or an Exit would still
        // fail here. The zone must therefore enter on the last step and not when the faces merely
        // touch.
        Assert.Equal(Entered, TakeJournal().Distinct());
        // Scaling must keep the same shape instance, while the bounds still follow the new scale.
        Assert.Same(shape, zone.Shape);
        Assert.Equal(new Vector3(3.5f), zone.Bounds.Size, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void A_resting_zone_that_grows_is_found_by_an_older_collider_that_moves_beside_it()
    {
        // The visitor is created first on purpose: it is the older of the two, and its entry is
        // therefore expected first at the end.
        var visitor = Box("visitor", new Vector3(2f, 0f, 0f), Motion.Kinematic).AttachedRigidBody!;
        var zone = Box("zone", Vector3.Zero, trigger: true);
        FixedSteps(120);
        Assert.Empty(TakeJournal());

        for (var step = 1; step <= 5; step++)
        {
            zone.Transform.LocalScale = new Vector3(1f + 0.5f * step);
            // A nudge of a thousandth per step keeps the visitor moving without bringing it nearer
            // in x; the overlap comes from the zone's growth alone.
            visitor.MovePosition(new Vector3(2f, 0.001f * step, 0f));
            FixedSteps(1);
        }

        Assert.Equal(["visitor.Enter(zone)", "zone.Enter(visitor)"], TakeJournal().Where(entry => entry.Contains(".Enter(", StringComparison.Ordinal)));
    }

    /// <summary>
    /// How the contact is ended, and the entries other than Stay expected afterwards. Losing only
    /// the collider leaves both objects able to hear the Exit; an object that is deactivated or
    /// destroyed hears nothing, and only its partner is told. A visitor turned solid is still
    /// inside a trigger zone, so its contact goes on and nothing is expected.
    /// </summary>
    public static TheoryData<string, string[]> Endings => new()
    {
        { "disable visitor collider", Exited },
        { "deactivate visitor", ["zone.Exit(visitor)"] },
        { "destroy visitor", ["zone.Exit(visitor)"] },
        { "destroy visitor collider", Exited },
        { "destroy zone", ["visitor.Exit(zone)"] },
        { "make visitor trigger solid again", [] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_contact_ends_when_a_collider_leaves_the_world(string ending, string[] expected)
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        var visitor = Box("visitor", Vector3.Zero, Motion.Kinematic, trigger: true);
        FixedSteps(1);
        // Drops the Enter pair, so that only what the ending causes is compared.
        TakeJournal();

        switch (ending)
        {
            case "disable visitor collider":
                visitor.Enabled = false;
                break;
            case "deactivate visitor":
                ObjectOf(visitor).SetActive(false);
                break;
            case "destroy visitor":
                SceneObject.Destroy(ObjectOf(visitor));
                // Ending the frame carries out the pending destruction, so the collider is gone
                // before the physics step below.
                Runtime.EndFrame();
                break;
            case "destroy visitor collider":
                Component.Destroy(visitor);
                Runtime.EndFrame();
                break;
            case "destroy zone":
                SceneObject.Destroy(ObjectOf(zone));
                Runtime.EndFrame();
                break;
            case "make visitor trigger solid again":
                visitor.IsTrigger = false;
                break;
        }
        FixedSteps(1);

        // Stay entries are left out because the contact of the visitor turned solid continues. An
        // unwanted second Enter would still show.
        Assert.Equal(expected, TakeJournal().Where(entry => !entry.Contains(".Stay(", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_last_colliders_leaving_the_world_still_exit_their_contact()
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        var visitor = Box("visitor", Vector3.Zero, trigger: true);
        FixedSteps(1);
        Assert.Equal(Entered, TakeJournal());

        // Both go in the same step, leaving no collider in the world, yet a step without colliders
        // must still end the old contact. The objects stay active, so both sides hear it.
        zone.Enabled = false;
        visitor.Enabled = false;
        FixedSteps(1);

        Assert.Equal(Exited, TakeJournal());
    }

    [Fact]
    public void Solid_colliders_raise_no_trigger_callbacks()
    {
        Box("zone", Vector3.Zero);
        Box("visitor", new Vector3(0.5f, 0f, 0f), Motion.Kinematic);

        FixedSteps(3);

        Assert.Empty(Journal);
    }

    [Fact]
    public void A_collider_enabled_inside_a_trigger_enters_at_the_next_step()
    {
        Box("zone", Vector3.Zero, trigger: true);
        var visitor = Box("visitor", Vector3.Zero, Motion.Kinematic);
        // Disabled before the first step, so the world has not yet seen it as a collider when the
        // zone settles.
        visitor.Enabled = false;
        FixedSteps(2);
        Assert.Empty(Journal);

        visitor.Enabled = true;
        FixedSteps(1);

        Assert.Equal(Entered, TakeJournal());
    }

    [Fact]
    public void A_sleeping_dynamic_body_keeps_staying_in_a_static_trigger()
    {
        Box("zone", Vector3.Zero, trigger: true, size: 4f);
        var visitor = Box("visitor", Vector3.Zero, Motion.Dynamic);
        FixedSteps(100);
        // Guards the premise: if the body were still awake, the Stay below would prove nothing
        // about sleeping ones.
        Assert.True(visitor.AttachedRigidBody!.IsSleeping);
        TakeJournal();

        FixedSteps(1);

        Assert.Equal(Stayed, TakeJournal());
    }

    /// <summary>
    /// The body object has no collider and the part has no rigid body. The zone is told of the
    /// part, which owns the collider, and the part hears of the contact before the body above it.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_its_body_object()
    {
        Box("zone", Vector3.Zero, trigger: true);
        var body = Create("body");
        body.AddComponent(new ContactRecorder { Journal = Journal });
        body.AddComponent(new RigidBody { IsKinematic = true });
        var part = Create("part", body.Transform);
        part.AddComponent(new ContactRecorder { Journal = Journal });
        var collider = part.AddComponent(new SphereCollider { Radius = 0.25f });

        FixedSteps(1);

        Assert.Same(collider.AttachedRigidBody, body.GetComponent<RigidBody>());
        Assert.Equal(["zone.Enter(part)", "part.Enter(zone)", "body.Enter(zone)"], Journal);
    }

    /// <summary>Points in a zone's own axes around its centre (before its scale of 2), with whether they lie inside it.</summary>
    public static TheoryData<string, Vector3, bool> PointsAroundZones => new()
    {
        // A box of 2 × 1 × 1.
        { "box", new Vector3(0.95f, 0f, 0f), true },
        { "box", new Vector3(1.05f, 0f, 0f), false },
        { "box", new Vector3(0f, 0.45f, 0f), true },
        { "box", new Vector3(0f, 0.55f, 0f), false },
        { "box", new Vector3(0.9f, 0.4f, -0.4f), true },
        { "box", new Vector3(0.9f, 0.4f, -0.55f), false },
        // A capsule along X, radius 0.5, 3 long: its caps are centred at ±1 on X.
        { "capsule", new Vector3(1.45f, 0f, 0f), true },
        { "capsule", new Vector3(1.55f, 0f, 0f), false },
        { "capsule", new Vector3(1.3f, 0.35f, 0f), true },
        { "capsule", new Vector3(1.3f, 0.42f, 0f), false },
        { "capsule", new Vector3(0f, 0f, 0.45f), true },
        { "capsule", new Vector3(0f, 0f, 0.55f), false },
        // A sphere of radius 0.5.
        { "sphere", new Vector3(0.28f, 0.28f, -0.28f), true },
        { "sphere", new Vector3(0.3f, 0.3f, -0.3f), false },
    };

    /// <summary>
    /// The points are given in the zone's local axes and mapped to the world, so rotation, scale
    /// and centre offset must all be applied the same way by the collider for the result to match.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointsAroundZones))]
    public void A_small_visitor_enters_a_turned_scaled_offset_zone_exactly_where_the_zone_is(string shape, Vector3 point, bool inside)
    {
        var zone = Create("zone");
        zone.Transform.Position = new Vector3(3f, 1f, 0f);
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), 0.7f);
        zone.Transform.LocalScale = new Vector3(2f);
        zone.AddComponent(new ContactRecorder { Journal = Journal });
        var centre = new Vector3(0.2f, -0.3f, 0.1f);
        Collider collider = shape switch
        {
            "box" => new BoxCollider { Size = new Vector3(2f, 1f, 1f) },
            "capsule" => new CapsuleCollider { Direction = 0, Radius = 0.5f, Height = 3f },
            _ => new SphereCollider { Radius = 0.5f },
        };
        collider.IsTrigger = true;
        collider.Center = centre;
        zone.AddComponent(collider);
        var visitor = Create("visitor");
        // TransformPoint applies scale, rotation and position. The box point at 1.05 is 0.05
        // outside locally, so 0.1 outside in the world.
        visitor.Transform.Position = zone.Transform.TransformPoint(centre + point);
        visitor.AddComponent(new ContactRecorder { Journal = Journal });
        visitor.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        // Small enough not to bridge the narrowest miss: the capsule point (1.3, 0.42) is about
        // 0.516 from its cap's centre, so 0.032 outside after scaling, more than this radius.
        visitor.AddComponent(new SphereCollider { Radius = 0.01f });

        FixedSteps(1);

        Assert.Equal(inside ? Entered : [], TakeJournal());
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        Box("zone", Vector3.Zero, trigger: true, size: 4f);
        var visitor = Box("visitor", new Vector3(0f, 3f, 0f), Motion.Dynamic, gravity: true);

        Host.Seconds(1.5);

        // The zone spans y = -2 to 2. Below -3 the whole unit box is under it, so the zone has not
        // held it up.
        Assert.True(visitor.Transform.Position.Y < -3f, $"The box fell through the trigger to {visitor.Transform.Position.Y}.");
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_enters_stays_and_exits()
    {
        Box("zone", Vector3.Zero, trigger: true);
        var visitor = Box("visitor", new Vector3(-3f, 0f, 0f), Motion.Kinematic, size: 0.5f);
        var body = visitor.AttachedRigidBody!;
        var kinds = new List<string>();

        for (var step = 0; step <= 20; step++)
        {
            // Moves from -3 to 3 in steps of 0.3. Enter falls at step 8 and Exit at step 13, where
            // x is 0.9.
            var x = -3f + 0.3f * step;
            body.MovePosition(new Vector3(x, 0f, 0f));
            FixedSteps(1);
            Assert.Equal(new Vector3(x, 0f, 0f), visitor.Transform.Position);
            // Splitting "visitor.Enter(zone)" at the dot and the bracket gives "visitor", "Enter"
            // and "zone)"; the second part is the kind. The zone's own entries are filtered out.
            kinds.AddRange(TakeJournal().Where(e => e.StartsWith("visitor.", StringComparison.Ordinal)).Select(e => e.Split('.', '(')[1]));
        }

        // The boxes overlap while the centres are less than 0.75 m apart: at x = -0.6, -0.3, 0, 0.3 and 0.6.
        Assert.Equal(["Enter", "Stay", "Stay", "Stay", "Stay", "Exit"], kinds);
    }

    private class StayCounter : Behaviour
    {
        public int Stays { get; private set; }

        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Declares no callback itself, so it counts only if the inherited override is found.
    /// </summary>
    private sealed class DerivedStayCounter : StayCounter;

    private sealed class Bystander : Behaviour;

    [Fact]
    public void A_callback_reaches_an_inherited_override_and_a_behaviour_added_later_but_not_one_without_it()
    {
        var zone = Box("zone", Vector3.Zero, trigger: true);
        var visitor = Create("visitor");
        visitor.AddComponent<Bystander>();
        visitor.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        visitor.AddComponent(new BoxCollider { Size = Vector3.One });
        // The contact is already running when the counters are added, so they must join it without
        // an Enter of their own.
        FixedSteps(2);

        var inherited = visitor.AddComponent<DerivedStayCounter>();
        var onZone = zone.SceneObject.AddComponent<StayCounter>();
        FixedSteps(3);

        // One Stay for each of the three steps since they were added, on both sides of the
        // contact.
        Assert.Equal((3, 3), (inherited.Stays, onZone.Stays));
    }
}
