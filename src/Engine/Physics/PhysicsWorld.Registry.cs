namespace Hopvale.Engine.Physics;

/// <summary>Which colliders, bodies and joints are in the world, and which body each collider belongs to.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliders = [];
    private readonly List<RigidBody> rigidBodies = [];
    private readonly List<BallSocketJoint> joints = [];
    private readonly List<PhysicsBody> bodies = [];
    private long nextSequence;
    private bool topologyChanged;

    internal void Add(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        collider.IsRegistered = true;
        collider.Sequence = collider.Sequence == 0 ? ++nextSequence : collider.Sequence;
        Insert(colliders, collider, collider.Sequence, static c => c.Sequence);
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
        Insert(rigidBodies, rigidBody, rigidBody.Sequence, static r => r.Sequence);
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
        joints.Add(joint);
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
    /// Creates the bodies of new rigid bodies and moves every collider whose owner changed onto its owner's body. Queries
    /// do it after an enable or disable; each step does it always, which also catches objects moved to another parent.
    /// </summary>
    internal void Reconcile(bool always = false)
    {
        if (!topologyChanged && !always)
            return;
        topologyChanged = false;
        foreach (var rigidBody in rigidBodies)
        {
            if (rigidBody.Body is not null)
                continue;
            rigidBody.Body = PhysicsBody.ForRigidBody(world, rigidBody);
            Insert(bodies, rigidBody.Body, rigidBody.Sequence, static b => b.Sequence);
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
                Insert(bodies, single, single.Sequence, static b => b.Sequence);
            }
        }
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

    private static void Insert<T>(List<T> list, T item, long sequence, Func<T, long> sequenceOf)
    {
        var index = list.Count;
        while (index > 0 && sequenceOf(list[index - 1]) > sequence)
            index--;
        list.Insert(index, item);
    }
}
