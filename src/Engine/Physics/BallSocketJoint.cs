using System.Numerics;
using Hopvale.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Constraint = Jitter2.Dynamics.Constraints.Constraint;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Joins the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to a fixed point in the world
/// when that is null) at <see cref="Anchor"/>, a point in this object's local space, as a ragdoll's shoulder or hip:
/// free to turn, with the swing of <see cref="Axis"/> held inside a cone and the twist about it limited. The joined
/// bodies do not collide with each other. The joint is built, from the poses of that moment, at the first physics step
/// at which both bodies are in the world, and again whenever either body comes back into the world.
/// </summary>
public sealed class BallSocketJoint : Behaviour
{
    /// <summary>Limits of this many degrees or more are left out.</summary>
    public const float NoLimit = 180f;

    private readonly List<Constraint> constraints = [];
    private RigidBody? ownRigidBody;
    private RigidBody? connectedBody;
    private PhysicsBody? builtOwn;
    private PhysicsBody? builtConnected;

    // Each built body keeps a chain of the joints that hold it, through these links, so that leaving the world tells
    // them without a list made for every body.
    private BallSocketJoint? nextOnOwn;
    private BallSocketJoint? nextOnConnected;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
                return;
            connectedBody = value;
            if (IsRegistered)
                Runtime.Physics.Reconnect(this);
        }
    }

    /// <summary>The joint's point, in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The twist axis, in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest swing of the axis away from its starting direction, in degrees.</summary>
    public float ConeLimit { get; set; } = NoLimit;

    /// <summary>Largest twist about the axis either way, in degrees.</summary>
    public float TwistLimit { get; set; } = NoLimit;

    internal bool IsRegistered { get; set; }

    /// <summary>Order of the last enabling: joints are built in this order.</summary>
    internal long Sequence { get; set; }

    /// <summary>Whether the constraints are in the world, made for the bodies the joint joins now.</summary>
    internal bool IsConnected => builtOwn is not null;

    /// <summary>
    /// Builds the constraints when they are missing or were made for bodies that have since left the world; the world
    /// calls it for joints that are new, were told of such a change, or are still waiting for a body.
    /// </summary>
    internal void Connect(World world, CollisionFilter filter)
    {
        var own = OwnRigidBody()?.Body;
        var connected = ConnectedBody?.Body;
        if (IsConnected && own == builtOwn && connected == builtConnected)
            return;
        Release(world, filter);
        if (own is null || (ConnectedBody is not null && connected is null))
            return;

        var other = connected?.Handle ?? world.NullBody;
        var anchor = Transform.TransformPoint(Anchor).ToJitter();
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis)).ToJitter();
        var socket = world.CreateConstraint<BallSocket>(other, own.Handle);
        socket.Initialize(anchor);
        constraints.Add(socket);
        if (ConeLimit < NoLimit)
        {
            var cone = world.CreateConstraint<Jitter2.Dynamics.Constraints.ConeLimit>(other, own.Handle);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, ConeLimit));
            constraints.Add(cone);
        }
        if (TwistLimit < NoLimit)
        {
            var twist = world.CreateConstraint<TwistAngle>(other, own.Handle);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-TwistLimit, TwistLimit));
            constraints.Add(twist);
        }
        filter.Join(other, own.Handle);
        (builtOwn, builtConnected) = (own, connected);
        (nextOnOwn, own.FirstJoint) = (own.FirstJoint, this);
        if (connected is not null)
            (nextOnConnected, connected.FirstJoint) = (connected.FirstJoint, this);
    }

    /// <summary>Removes the constraints; those of a body that already left the world went with it.</summary>
    internal void Release(World world, CollisionFilter filter)
    {
        if (builtOwn is null)
            return;
        if (!builtOwn.IsRemoved && builtConnected is not { IsRemoved: true })
        {
            foreach (var constraint in constraints)
                world.Remove(constraint);
        }
        filter.Part(builtConnected?.Handle ?? world.NullBody, builtOwn.Handle);
        Unlink(builtOwn);
        if (builtConnected is not null)
            Unlink(builtConnected);
        constraints.Clear();
        (builtOwn, builtConnected) = (null, null);
    }

    /// <summary>The next joint whose constraints hold <paramref name="body"/>, one of the bodies this joint was built for.</summary>
    internal BallSocketJoint? NextOn(PhysicsBody body) => body == builtOwn ? nextOnOwn : nextOnConnected;

    private void Unlink(PhysicsBody body)
    {
        if (body.FirstJoint == this)
        {
            body.FirstJoint = NextOn(body);
        }
        else
        {
            var before = body.FirstJoint;
            while (before is not null && before.NextOn(body) != this)
                before = before.NextOn(body);
            if (before is not null)
                before.SetNextOn(body, NextOn(body));
        }
        SetNextOn(body, null);
    }

    private void SetNextOn(PhysicsBody body, BallSocketJoint? next)
    {
        if (body == builtOwn)
            nextOnOwn = next;
        else
            nextOnConnected = next;
    }

    /// <summary>The rigid body on this object, looked up again only once the one found before is gone: every step asks.</summary>
    private RigidBody? OwnRigidBody()
    {
        if (ownRigidBody is null || ownRigidBody.IsDestroyed)
            ownRigidBody = GetComponent<RigidBody>();
        return ownRigidBody;
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable() => Hopvale.Engine.Runtime.CurrentOrNull?.Physics.Remove(this);
}
