using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Timing;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Passengers;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hopvale.Bench;

/// <summary>
/// A crowd of passenger ragdolls on a Jitter world of its own, without the engine: the world as the engine sets it up
/// (the passengers' gravity, two substeps, Jitter's regular solver on the main thread below
/// <see cref="Engine.Physics.PhysicsWorld.DefaultParallelFromAwakeBodies"/> awake bodies and its deterministic island
/// solver on its workers from there), fixed steps of <see cref="Time.FixedDeltaTime"/> taken from frames of
/// <see cref="HeadlessHost.FrameTime"/> as the engine's clock takes them, the passengers' downward pull before every
/// step, and their turnover: a passenger that reaches the ground volume is gone at the end of that frame, one that
/// lands in the car's catch volume stays there (kinematic) and every one is gone when its lifetime ends.
/// </summary>
public sealed class RawCrowd
{
    private readonly World world = new();
    private readonly List<RawRagdoll> alive = [];
    private readonly Random random;
    private double accumulator;

    public RawCrowd(int seed)
    {
        random = new Random(seed);
        world.SubstepCount = 2;
        world.Gravity = ToJitter(Character.PassengerGravity);
        var ground = Volume(GroundVolume.Center, GroundVolume.Size);
        var car = Volume(new Vector3(WorldLayout.TrackX, 0f, 0f) + CarRig.CatchVolumeCenter, CarRig.CatchVolume);
        var triggers = new RawTriggerFilter(ground, car);
        world.NarrowPhaseFilter = triggers;
        world.DynamicTree.Filter = triggers.KeepsPair;
    }

    public int Count => alive.Count;

    /// <summary>Game seconds so far.</summary>
    public double Time { get; private set; }

    public int Lost { get; private set; }

    public int Caught { get; private set; }

    public int Spawned { get; private set; }

    /// <summary>A new passenger at a random drop point, dropped with a random spin as the passenger figure is.</summary>
    public RawRagdoll Spawn()
    {
        var lane = DropPoints.Lanes[random.Next(DropPoints.Lanes.Length)];
        var spin = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
        var ragdoll = RawRagdoll.Spawn(world, new Vector3(WorldLayout.TrackX, WorldLayout.DropHeight, lane), spin, Time + PassengerTemplates.PassengerLifetime, Engine.Timing.Time.FixedDeltaTime);
        alive.Add(ragdoll);
        Spawned++;
        return ragdoll;
    }

    public float Range(float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>One frame: its fixed steps, then the end of the frame (lost, caught and expired passengers).</summary>
    public void Frame()
    {
        Time += HeadlessHost.FrameTime;
        accumulator += HeadlessHost.FrameTime;
        while (accumulator >= Engine.Timing.Time.FixedDeltaTime - 1e-7)
        {
            accumulator -= Engine.Timing.Time.FixedDeltaTime;
            Step();
        }
        var kept = 0;
        for (var index = 0; index < alive.Count; index++)
        {
            var ragdoll = alive[index];
            if (Time >= ragdoll.Due - 1e-9 || (!ragdoll.IsCaught && ragdoll.Touched == RawTriggerFilter.Ground))
            {
                if (!ragdoll.IsCaught && Time < ragdoll.Due - 1e-9)
                    Lost++;
                ragdoll.Remove(world);
                continue;
            }
            if (!ragdoll.IsCaught && ragdoll.Touched == RawTriggerFilter.Car)
            {
                ragdoll.Hold();
                Caught++;
            }
            ragdoll.ClearTouch();
            alive[kept++] = ragdoll;
        }
        alive.RemoveRange(kept, alive.Count - kept);
    }

    private void Step()
    {
        foreach (var ragdoll in alive)
        {
            if (!ragdoll.IsCaught)
                ragdoll.Pull(Character.ExtraFall);
        }
        if (world.RigidBodies.Active.Length >= Engine.Physics.PhysicsWorld.DefaultParallelFromAwakeBodies)
        {
            world.SolveMode = SolveMode.Deterministic;
            world.Step(Engine.Timing.Time.FixedDeltaTime, multiThread: true);
        }
        else
        {
            world.SolveMode = SolveMode.Regular;
            world.Step(Engine.Timing.Time.FixedDeltaTime, multiThread: false);
        }
    }

    private RigidBodyShape Volume(Vector3 center, Vector3 size)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = ToJitter(center);
        var shape = new BoxShape(ToJitter(size));
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return shape;
    }

    private static JVector ToJitter(Vector3 value) => new(value.X, value.Y, value.Z);
}
