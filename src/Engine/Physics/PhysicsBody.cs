using System.Numerics;
using Hopvale.Engine.Collections;
using Hopvale.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Hopvale.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders it carries: the body of a <see cref="RigidBody"/>, or the static body of one
/// collider without a rigid body. Its step methods (in the Step part) keep the Jitter body and the transforms in step.
/// </summary>
internal sealed partial class PhysicsBody : ISequenced
{
    private readonly List<Collider> colliders = [];

    /// <summary>The frame's world pose last put into the body or taken from it: a different one means the frame was moved.</summary>
    private (Vector3 Position, Quaternion Rotation) syncedPose;
    private JVector bodyPosition;
    private JQuaternion bodyOrientation;
    private Vector3 targetPosition;
    private Quaternion targetRotation;
    private bool massDirty = true;
    private float appliedMass;
    private (int Version, float Seconds) appliedSettings = (-1, -1f);

    /// <summary>
    /// The last step's sync found nothing to do (see <see cref="IsSettled"/>): the frame's and the colliders' world
    /// builds were noted then, and a setting of the rigid body or of a collider clears it.
    /// </summary>
    private bool settled;
    private float settledSeconds;
    private uint settledFrameBuild;

    private PhysicsBody(World world, Transform frame, RigidBody? owner, long sequence)
    {
        Frame = frame;
        Owner = owner;
        Sequence = sequence;
        Handle = world.CreateRigidBody();
        Handle.Tag = this;
        Handle.MotionType = owner is null ? MotionType.Static : owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        PlaceAt(frame.WorldPose);
        if (owner is { IsKinematic: false })
        {
            Handle.Velocity = owner.InitialVelocity.ToJitter();
            Handle.AngularVelocity = owner.InitialAngularVelocity.ToJitter();
        }
    }

    public JitterBody Handle { get; }

    /// <summary>The transform whose pose the body has: the rigid body's, or the static collider's own.</summary>
    public Transform Frame { get; }

    public RigidBody? Owner { get; }

    /// <summary>The first of the joints whose constraints hold this body (see <see cref="BallSocketJoint.NextOn"/>): they are built again when it leaves the world.</summary>
    public BallSocketJoint? FirstJoint { get; set; }

    public long Sequence { get; }

    int ISequenced.Slot { get; set; } = -1;

    public bool IsRemoved { get; private set; }

    public bool IsDynamic => Handle.MotionType == MotionType.Dynamic;

    public static PhysicsBody ForRigidBody(World world, RigidBody owner) => new(world, owner.Transform, owner, owner.Sequence);

    public static PhysicsBody ForStaticCollider(World world, Collider collider)
    {
        var body = new PhysicsBody(world, collider.Transform, null, collider.Sequence);
        body.Attach(collider);
        return body;
    }

    public void Attach(Collider collider)
    {
        // In sequence order; a plain walk, since a predicate would capture the collider on every attach.
        var index = 0;
        while (index < colliders.Count && colliders[index].Sequence <= collider.Sequence)
            index++;
        colliders.Insert(index, collider);
        collider.Body = this;
        settled = false;
        BuildShape(collider, ShapePlacement.Of(collider, Frame));
    }

    public void Detach(Collider collider)
    {
        colliders.Remove(collider);
        if (collider.Shape is not null && !IsRemoved)
            Handle.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        collider.Body = null;
        collider.Shape = null;
        massDirty = true;
        settled = false;
    }

    /// <summary>Takes the body out of the world; its colliders are left without a body.</summary>
    public void Remove(World world)
    {
        Owner?.RememberVelocity(Handle.Velocity.ToNumerics(), Handle.AngularVelocity.ToNumerics());
        world.Remove(Handle);
        IsRemoved = true;
        foreach (var collider in colliders)
        {
            collider.Body = null;
            collider.Shape = null;
        }
        colliders.Clear();
    }

    /// <summary>Appends the colliders the body carries.</summary>
    public void CollectColliders(List<Collider> into) => into.AddRange(colliders);

    /// <summary>A setting of the rigid body or of a collider changed: the next step syncs the body in full.</summary>
    public void RequestSync() => settled = false;

    public void SetVelocity(Vector3 linear, Vector3 angular)
    {
        if (!IsDynamic)
            return;
        Handle.Velocity = linear.ToJitter();
        Handle.AngularVelocity = angular.ToJitter();
        if (linear != Vector3.Zero || angular != Vector3.Zero)
            Handle.SetActivationState(true);
    }

    public Bounds BoundsOf(ColliderShape shape)
    {
        shape.CalculateBoundingBox(Handle.Orientation, Handle.Position, out var box);
        return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
    }

    /// <summary>
    /// Resizes and moves the shape in place: a bouncing collider would otherwise cost a new shape every step. The world
    /// learns of it when the body is next put somewhere (see <see cref="BeforeStep"/>).
    /// </summary>
    private void FitShape(Collider collider, ColliderShape shape, ShapePlacement placement)
    {
        collider.Resize(shape.OriginalShape, placement.Scale);
        shape.Refit(placement.Translation.ToJitter(), JMatrix.CreateFromQuaternion(placement.Rotation.ToJitter()));
        collider.Placement = placement;
        massDirty = true;
    }

    private void BuildShape(Collider collider, ShapePlacement placement)
    {
        if (collider.Shape is not null)
            Handle.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        var shape = new ColliderShape(collider, collider.CreateShape(placement.Scale), placement.Translation.ToJitter(), JMatrix.CreateFromQuaternion(placement.Rotation.ToJitter()));
        Handle.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        collider.Placement = placement;
        massDirty = true;
    }
}
