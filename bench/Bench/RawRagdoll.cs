using System.Numerics;
using Hopvale.Game.Content.Passengers;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Hopvale.Bench;

/// <summary>
/// A passenger's ragdoll made with Jitter's own calls, in the order the engine makes them for a passenger figure: the
/// root body with its trigger capsule, then each limb body without a shape, joined to the root by a ball socket and a
/// cone limit built from the pose at creation; masses, inertia and damping as the engine sets them.
/// </summary>
public sealed class RawRagdoll
{
    private const int NoVolume = 0;
    private readonly JitterBody[] limbs = new JitterBody[PassengerFigure.Limbs.Count];
    private int touched;

    private RawRagdoll(World world, Vector3 position, Vector3 spin, double due, float stepSeconds)
    {
        Due = due;
        Capsule = new RawPassengerShape(this);
        var angularVelocity = PassengerFigure.SpinSpeed * Vector3.Normalize(spin + new Vector3(0f, 0f, 0.01f));
        Root = Body(world, position, PassengerFigure.RootMass, stepSeconds, angularVelocity, Capsule);
        for (var index = 0; index < limbs.Length; index++)
        {
            var limb = PassengerFigure.Limbs[index];
            var body = Body(world, position + limb.Joint - new Vector3(0f, limb.Length / 2f, 0f), PassengerFigure.LimbMass, stepSeconds, Vector3.Zero, shape: null);
            var socket = world.CreateConstraint<BallSocket>(Root, body);
            socket.Initialize(ToJitter(position + limb.Joint));
            var cone = world.CreateConstraint<ConeLimit>(Root, body);
            cone.Initialize(-JVector.UnitY, AngularLimit.FromDegree(0f, limb.ConeLimit));
            limbs[index] = body;
        }
    }

    public JitterBody Root { get; }

    public RawPassengerShape Capsule { get; }

    /// <summary>Game seconds at which the passenger's lifetime ends.</summary>
    public double Due { get; }

    /// <summary>Landed on the car: held there, out of the simulation, until its lifetime ends.</summary>
    public bool IsCaught { get; private set; }

    public bool IsRemoved { get; private set; }

    /// <summary>The volume the capsule touched during the last steps (see <see cref="RawCrowd"/>), or 0.</summary>
    public int Touched => Volatile.Read(ref touched);

    public static RawRagdoll Spawn(World world, Vector3 position, Vector3 spin, double due, float stepSeconds) => new(world, position, spin, due, stepSeconds);

    /// <summary>Called from Jitter's narrow phase, on any of its threads.</summary>
    public void Touch(int volume) => Interlocked.CompareExchange(ref touched, volume, NoVolume);

    public void ClearTouch() => Volatile.Write(ref touched, NoVolume);

    /// <summary>Moves every body by <paramref name="offset"/>, as moving the root's transform moves the figure.</summary>
    public void MoveBy(Vector3 offset)
    {
        var delta = ToJitter(offset);
        Root.Position += delta;
        foreach (var limb in limbs)
            limb.Position += delta;
    }

    /// <summary>The downward pull of one physics step, as the engine applies a velocity change.</summary>
    public void Pull(Vector3 velocityChange)
    {
        Root.Velocity += ToJitter(velocityChange);
        Root.SetActivationState(true);
    }

    /// <summary>Every body kinematic and still.</summary>
    public void Hold()
    {
        IsCaught = true;
        Stop(Root);
        foreach (var limb in limbs)
            Stop(limb);
    }

    public void Remove(World world)
    {
        IsRemoved = true;
        foreach (var limb in limbs)
            world.Remove(limb);
        world.Remove(Root);
    }

    private static void Stop(JitterBody body)
    {
        body.MotionType = MotionType.Kinematic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    private static JitterBody Body(World world, Vector3 position, float mass, float stepSeconds, Vector3 angularVelocity, RigidBodyShape? shape)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Dynamic;
        body.Position = ToJitter(position);
        body.Orientation = JQuaternion.Identity;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = ToJitter(angularVelocity);
        if (shape is not null)
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(mass);
        body.Damping = (0f, Math.Clamp(PassengerFigure.AngularDrag * stepSeconds, 0f, 1f));
        return body;
    }

    private static JVector ToJitter(Vector3 value) => new(value.X, value.Y, value.Z);
}
