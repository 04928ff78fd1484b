using System.Numerics;
using Hopvale.Engine.Collections;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Puts its object under physics, with every collider on the object and below it (down to another rigid body).
/// A dynamic body is moved by the simulation and writes its pose to the transform after every physics step; moving
/// its transform from code teleports it. A kinematic body follows its transform (or <see cref="MovePosition"/>), at a
/// velocity that reaches the target by the end of each step, so that it pushes dynamic bodies and sweeps through
/// triggers. The body is in the world while this component is enabled on an active object. It turns about its
/// object's origin, not about the centre of its colliders.
/// </summary>
public sealed class RigidBody : Behaviour, ISequenced
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private (float Mass, bool IsKinematic, bool UseGravity, bool FreezeRotation, float Drag, float AngularDrag, Vector3 Velocity, Vector3 AngularVelocity) built;

    /// <summary>Kilograms; more than zero.</summary>
    public float Mass
    {
        get => mass;
        set => Change(ref mass, value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is positive and finite."));
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set => Change(ref isKinematic, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set => Change(ref useGravity, value);
    }

    /// <summary>The simulation does not turn the body; code still can.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => Change(ref freezeRotation, value);
    }

    /// <summary>Loss of linear velocity, per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set => Change(ref drag, value);
    }

    /// <summary>Loss of angular velocity, per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => Change(ref angularDrag, value);
    }

    /// <summary>Counts the changes of the settings above, so that a step applies them to the body only after one.</summary>
    internal int SettingsVersion { get; private set; }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body?.Handle.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            Body?.SetVelocity(value, AngularVelocity);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Handle.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            Body?.SetVelocity(Velocity, value);
        }
    }

    /// <summary>The simulation has put the body to rest (it wakes when touched, pushed or moved); false while out of the world.</summary>
    public bool IsSleeping => Body is { } body && !body.Handle.IsActive;

    internal long Sequence { get; set; }

    internal bool IsRegistered { get; set; }

    long ISequenced.Sequence => Sequence;

    int ISequenced.Slot { get; set; } = -1;

    internal PhysicsBody? Body { get; set; }

    internal Vector3? TargetPosition { get; private set; }

    internal Quaternion? TargetRotation { get; private set; }

    /// <summary>Velocity change waiting for the next step, in metres per second.</summary>
    internal Vector3 PendingVelocityChange { get; private set; }

    /// <summary>Acceleration over the next step, in metres per second squared.</summary>
    internal Vector3 PendingAcceleration { get; private set; }

    /// <summary>Pushes the body at the next physics step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / mass;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        // A kinematic body drops the push at its step, synced or not; one made dynamic again is synced for that change.
        if (!isKinematic)
            Body?.RequestSync();
    }

    /// <summary>
    /// Moves the body to a world position during the next physics step. A kinematic body travels there over the step
    /// (contacts and triggers on the way see it) and its transform is exactly there afterwards; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        TargetPosition = position;
        Body?.RequestSync();
    }

    /// <summary>Turns the body to a world rotation during the next physics step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        TargetRotation = Quaternion.Normalize(rotation);
        Body?.RequestSync();
    }

    internal Vector3 InitialVelocity => velocity;

    internal Vector3 InitialAngularVelocity => angularVelocity;

    /// <summary>Keeps the velocities of a body that leaves the world, for when it comes back.</summary>
    internal void RememberVelocity(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>The velocity change for a step of <paramref name="seconds"/>; clears what was pending.</summary>
    internal Vector3 TakeVelocityChange(float seconds)
    {
        var change = PendingVelocityChange + PendingAcceleration * seconds;
        PendingVelocityChange = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        return change;
    }

    internal void ClearTargets()
    {
        TargetPosition = null;
        TargetRotation = null;
    }

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        built = (mass, isKinematic, useGravity, freezeRotation, drag, angularDrag, velocity, angularVelocity);
    }

    /// <summary>Its settings and starting velocities as built, nothing pending, and a new place in the world's order when it is enabled again.</summary>
    internal override void Revive()
    {
        base.Revive();
        (mass, isKinematic, useGravity, freezeRotation, drag, angularDrag, velocity, angularVelocity) = built;
        SettingsVersion++;
        Sequence = 0;
        PendingVelocityChange = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        ClearTargets();
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable() => Hopvale.Engine.Runtime.CurrentOrNull?.Physics.Remove(this);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SettingsVersion++;
        Body?.RequestSync();
    }
}
