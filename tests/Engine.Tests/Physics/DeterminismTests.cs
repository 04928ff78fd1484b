/*
 * Checks that a physics run depends on nothing but its seed and inputs. Simulate builds a host,
 * fills the scene through BuildScene, drives 300 frames and returns the poses before and after as
 * raw float bits. The tests call it twice with equal arguments and compare the end poses. Random
 * draws, object creation and the list of bodies must keep one fixed order, since a change between
 * two runs would change the result.
 */
using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Physics;

/// <summary>Builds the same seeded physics scene twice, each in a fresh runtime, and compares the results bit for bit.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void Two_seeded_simulations_end_in_bit_identical_poses()
    {
        var first = Simulate(seed: 7);
        var second = Simulate(seed: 7);

        Assert.Equal(first.Start.Length, first.End.Length);
        // Rules out a run in which nothing moved, where equal end poses would prove nothing.
        Assert.NotEqual(first.Start, first.End);
        Assert.Equal(first.End, second.End);
    }

    [Fact]
    public void Two_seeded_simulations_spread_over_worker_threads_end_in_bit_identical_poses()
    {
        // The number of awake bodies cannot be below a threshold of 0, so even this small scene of
        // 34 bodies reaches it.
        var first = Simulate(seed: 11, parallelFromAwakeBodies: 0);
        var second = Simulate(seed: 11, parallelFromAwakeBodies: 0);

        Assert.NotEqual(first.Start, first.End);
        Assert.Equal(first.End, second.End);
    }

    private static (int[] Start, int[] End) Simulate(int seed, int parallelFromAwakeBodies = PhysicsWorld.DefaultParallelFromAwakeBodies)
    {
        var folder = Directory.CreateTempSubdirectory("hopvale-physics-").FullName;
        try
        {
            // Made before the scene, since SceneObject.Create is static and is handed no runtime.
            // The host is disposed on leaving the try block, before the finally block deletes its
            // folder.
            using var host = new HeadlessHost(folder, seed);
            host.Runtime.Physics.ParallelFromAwakeBodies = parallelFromAwakeBodies;
            var bodies = BuildScene(new Random(seed));
            var start = Poses(bodies);
            var mover = bodies[0];
            for (var frame = 0; frame < 300; frame++)
            {
                // The mover swings between x -3 and 3, about 2.4 times in 300 frames, through the
                // pile and in and out of the trigger zone, which ends at x -2 and 2.
                mover.MovePosition(new Vector3(MathF.Sin(frame * 0.05f) * 3f, 0.5f, 0f));
                host.Frame();
            }
            return (start, Poses(bodies));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<RigidBody> BuildScene(Random random)
    {
        // The floor's top lies at y 0 (centre -0.5, height 1), so the mover, a unit cube at y 0.5,
        // slides right on it.
        SceneObject.Create("floor").AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 30f), Center = new Vector3(0f, -0.5f, 0f) });
        SceneObject.Create("zone").AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });

        var bodies = new List<RigidBody> { Body(SceneObject.Create("mover"), new Vector3(0f, 0.5f, 0f), kinematic: true) };
        bodies[0].SceneObject.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        for (var i = 0; i < 30; i++)
        {
            var sceneObject = SceneObject.Create($"body{i}");
            // Start heights rise by 0.6 per body, from 1 to 18.4, so the bodies fall onto one
            // another and make many contacts.
            var position = new Vector3(random.NextSingle() * 6f - 3f, 1f + i * 0.6f, random.NextSingle() * 6f - 3f);
            sceneObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, random.NextSingle() * 3f, 0f);
            // The cast on the first arm gives the switch its type, as the three collider classes
            // share no type among the arms themselves.
            _ = (i % 3) switch
            {
                0 => (Collider)sceneObject.AddComponent(new BoxCollider { Size = new Vector3(0.5f + random.NextSingle()) }),
                1 => sceneObject.AddComponent(new SphereCollider { Radius = 0.2f + random.NextSingle() * 0.3f }),
                _ => sceneObject.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 1f, Direction = random.Next(3) }),
            };
            bodies.Add(Body(sceneObject, position, kinematic: false));
        }
        AddChain(bodies);
        return bodies;
    }

    /// <summary>Three capsules hanging from one another by ball sockets, as a small ragdoll limb.</summary>
    private static void AddChain(List<RigidBody> bodies)
    {
        RigidBody? previous = null;
        for (var link = 0; link < 3; link++)
        {
            var sceneObject = SceneObject.Create($"link{link}");
            sceneObject.AddComponent(new CapsuleCollider { Radius = 0.15f, Height = 1f });
            var body = Body(sceneObject, new Vector3(5f, 6f - link, 5f), kinematic: false);
            // The first link has no connected body and hangs from a fixed point. Link centres are
            // at y 6, 5 and 4, so the anchors lie at 6.5, 5.5 and 4.5, one link length apart.
            sceneObject.AddComponent(new BallSocketJoint { ConnectedBody = previous, Anchor = new Vector3(0f, 0.5f, 0f), ConeLimit = 45f, TwistLimit = 20f });
            bodies.Add(body);
            previous = body;
        }
    }

    private static RigidBody Body(SceneObject sceneObject, Vector3 position, bool kinematic)
    {
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent(new RigidBody { IsKinematic = kinematic, Mass = 2f });
    }

    /// <summary>
    /// Gives seven integers per body. Comparing bits is stricter than comparing floats, for which 0
    /// and -0 are equal.
    /// </summary>
    private static int[] Poses(List<RigidBody> bodies) =>
        bodies.SelectMany(body =>
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            return new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W };
        }).Select(BitConverter.SingleToInt32Bits).ToArray();
}
