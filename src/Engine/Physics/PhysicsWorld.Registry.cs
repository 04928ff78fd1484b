namespace Hopvale.Engine.Physics;

/// <summary>Which colliders, bodies and joints are in the world, and which body each collider belongs to.</summary>
public sealed partial class PhysicsWorld
{
    private readonly SequenceList<Collider> colliders = new();
    private readonly SequenceList<RigidBody> rigidBodies = new();
    private readonly SequenceList<BallSocketJoint> joints = new();
    private readonly SequenceList<PhysicsBody> bodies = new();
    private long nextSequence;
    private bool topologyChanged;

    internal void Add(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        collider.IsRegistered = true;
        collider.Sequence = collider.Sequence == 0 ? ++nextSequence : collider.Sequence;
        colliders.Insert(collider);
        topologyChanged = true;
    }

    internal void Remove(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        collider.IsRegistered = false;
        colliders.Remove(collider);
        Detach(collider);
    }

    internal void Add(RigidBody rigidBody)
    {
        if (rigidBody.IsRegistered)
            return;
        rigidBody.IsRegistered = true;
        rigidBody.Sequence = rigidBody.Sequence == 0 ? ++nextSequence : rigidBody.Sequence;
        rigidBodies.Insert(rigidBody);
        topologyChanged = true;
    }

    internal void Remove(RigidBody rigidBody)
    {
        if (!rigidBody.IsRegistered)
            return;
        rigidBody.IsRegistered = false;
        rigidBodies.Remove(rigidBody);
        if (rigidBody.Body is { } body)
            RemoveBody(body);
        rigidBody.Body = null;
        topologyChanged = true;
    }

    internal void Add(BallSocketJoint joint)
    {
        if (joint.IsRegistered)
            return;
        joint.IsRegistered = true;
        joint.Sequence = ++nextSequence;
        joints.Insert(joint);
    }

    internal void Remove(BallSocketJoint joint)
    {
        if (!joint.IsRegistered)
            return;
        joint.IsRegistered = false;
        joints.Remove(joint);
        joint.Release(world, filter);
    }

    /// <summary>
    /// Creates the bodies of new rigid bodies and moves every collider whose owner changed onto its owner's body, after
    /// an enable, a disable or a move of an object to another parent; queries and steps call it.
    /// </summary>
    internal void Reconcile()
    {
        if (!topologyChanged)
            return;
        topologyChanged = false;
        foreach (var rigidBody in rigidBodies)
        {
            if (rigidBody.Body is not null)
                continue;
            rigidBody.Body = PhysicsBody.ForRigidBody(world, rigidBody);
            bodies.Insert(rigidBody.Body);
        }
        foreach (var collider in colliders)
        {
            if (collider.Body?.Owner is { IsRegistered: true } current && current.SceneObject == collider.SceneObject)
                continue;
            var owner = FindOwner(collider);
            if (collider.Body is not null && collider.Body.Owner == owner)
                continue;
            Detach(collider);
            if (owner?.Body is { } body)
            {
                body.Attach(collider);
            }
            else
            {
                var single = PhysicsBody.ForStaticCollider(world, collider);
                bodies.Insert(single);
            }
        }
    }

    /// <summary>Closes the gaps that removals left in the lists; between walks only.</summary>
    private void CompactRegistry()
    {
        colliders.Compact();
        rigidBodies.Compact();
        joints.Compact();
        bodies.Compact();
    }

    private static RigidBody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<RigidBody>() is { IsRegistered: true } rigidBody)
                return rigidBody;
        }
        return null;
    }

    /// <summary>An object moved to another parent: its colliders may now belong to another body.</summary>
    internal void HierarchyChanged() => topologyChanged = true;

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
            return;
        if (body.Owner is null)
            RemoveBody(body);
        else
            body.Detach(collider);
    }

    private void RemoveBody(PhysicsBody body)
    {
        var orphans = body.Owner is not null;
        body.Remove(world);
        bodies.Remove(body);
        topologyChanged |= orphans;
    }
}
