using Hopvale.Engine.Collections;

namespace Hopvale.Engine.Physics;

/// <summary>Which colliders, bodies and joints are in the world, and which body each collider belongs to.</summary>
public sealed partial class PhysicsWorld
{
    private readonly SequenceList<Collider> colliders = new();
    private readonly SequenceList<RigidBody> rigidBodies = new();
    private readonly SequenceList<PhysicsBody> bodies = new();
    private readonly List<RigidBody> newRigidBodies = [];
    private readonly List<Collider> unsettledColliders = [];
    private readonly List<BallSocketJoint> jointsToConnect = [];
    private long nextSequence;
    private bool topologyChanged;
    private bool hierarchyChanged;

    internal void Add(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        collider.IsRegistered = true;
        collider.Sequence = collider.Sequence == 0 ? ++nextSequence : collider.Sequence;
        colliders.Insert(collider);
        unsettledColliders.Add(collider);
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
        newRigidBodies.Add(rigidBody);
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
        jointsToConnect.Add(joint);
    }

    /// <summary>A joint's bodies may have changed: it is built again, if it needs to be, at the next step.</summary>
    internal void Reconnect(BallSocketJoint joint) => jointsToConnect.Add(joint);

    internal void Remove(BallSocketJoint joint)
    {
        if (!joint.IsRegistered)
            return;
        joint.IsRegistered = false;
        joint.Release(world, filter);
    }

    /// <summary>
    /// Creates the bodies of new rigid bodies and moves every collider whose owner may have changed onto its owner's
    /// body, after an enable, a disable or a move of an object to another parent; queries and steps call it. Only the
    /// colliders that may have changed are looked at (new ones, those below a new rigid body, those of a body that
    /// left the world), in sequence order, as a walk over all of them would; a move to another parent walks them all.
    /// </summary>
    internal void Reconcile()
    {
        if (!topologyChanged)
            return;
        topologyChanged = false;
        newRigidBodies.Sort(BySequence);
        foreach (var rigidBody in newRigidBodies)
        {
            if (!rigidBody.IsRegistered || rigidBody.Body is not null)
                continue;
            rigidBody.Body = PhysicsBody.ForRigidBody(world, rigidBody);
            bodies.Insert(rigidBody.Body);
            rigidBody.SceneObject.CollectInChildren(unsettledColliders, includeInactive: true);
        }
        newRigidBodies.Clear();
        if (hierarchyChanged)
        {
            hierarchyChanged = false;
            foreach (var collider in colliders)
                Settle(collider);
        }
        else
        {
            unsettledColliders.Sort(BySequence);
            Collider? last = null;
            foreach (var collider in unsettledColliders)
            {
                if (collider != last && collider.IsRegistered)
                    Settle(collider);
                last = collider;
            }
        }
        unsettledColliders.Clear();
    }

    private void Settle(Collider collider)
    {
        if (collider.Body?.Owner is { IsRegistered: true } current && current.SceneObject == collider.SceneObject)
            return;
        var owner = FindOwner(collider);
        if (collider.Body is not null && collider.Body.Owner == owner)
            return;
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

    /// <summary>Closes the gaps that removals left in the lists; between walks only.</summary>
    private void CompactRegistry()
    {
        colliders.Compact();
        rigidBodies.Compact();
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
    internal void HierarchyChanged() => topologyChanged = hierarchyChanged = true;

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
        if (body.Owner is not null)
        {
            body.CollectColliders(unsettledColliders);
            topologyChanged = true;
        }
        for (var joint = body.FirstJoint; joint is not null; joint = joint.NextOn(body))
            jointsToConnect.Add(joint);
        body.Remove(world);
        bodies.Remove(body);
    }

    private static int BySequence<T>(T a, T b) where T : ISequenced => a.Sequence.CompareTo(b.Sequence);
}
