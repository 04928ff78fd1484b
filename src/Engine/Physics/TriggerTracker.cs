using Hopvale.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;

namespace Hopvale.Engine.Physics;

/// <summary>
/// The overlap pass after each physics step. Jitter reports no contacts for triggers (they are filtered out) and none at
/// all for kinematic–static pairs or sleeping pairs, so the pass finds them in Jitter's tree and tests each pair
/// exactly. A pair is a candidate when the world boxes of its shapes meet, and it is tested by its trigger (of two, the
/// older one). Only colliders whose shape moved or changed since the last pass look for pairs: a pair of two unchanged
/// colliders overlaps exactly as it did, which is most pairs, since cells, their springs and the car's parts mostly
/// stand still. Pairs are compared with the previous pass: new ones enter, kept ones stay, missing ones (also those
/// whose collider was disabled, deactivated or destroyed) exit. Callbacks run in collider sequence order.
/// </summary>
internal sealed class TriggerTracker(MessageSender messages)
{
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Collider> moved = [];
    private readonly List<ColliderPair> ended = [];
    private List<ColliderPair> previous = [];
    private List<ColliderPair> found = [];
    private long pass;

    public void Update(World world, SequenceList<Collider> colliders)
    {
        pass++;
        moved.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Shape is not { } shape)
                continue;
            var seen = new ShapeSnapshot(shape);
            if (seen.Equals(collider.SeenByTriggers))
            {
                collider.UnchangedInPass = pass;
                continue;
            }
            collider.SeenByTriggers = seen;
            moved.Add(collider);
        }

        found.Clear();
        foreach (var pair in previous)
        {
            if (pair.First.UnchangedInPass == pass && pair.Second.UnchangedInPass == pass)
                found.Add(pair);
        }
        foreach (var collider in moved)
            FindOverlaps(world, collider);
        found.Sort();

        // Both lists are in key order: one walk tells the kept pairs from the new ones and finds the ended ones.
        ended.Clear();
        var before = 0;
        foreach (var pair in found)
        {
            while (before < previous.Count && previous[before].Key.CompareTo(pair.Key) < 0)
                ended.Add(previous[before++]);
            var kept = before < previous.Count && previous[before].Key.Equals(pair.Key);
            if (kept)
                before++;
            Send(kept ? PhysicsMessage.TriggerStay : PhysicsMessage.TriggerEnter, pair);
        }
        while (before < previous.Count)
            ended.Add(previous[before++]);
        foreach (var pair in ended)
            Send(PhysicsMessage.TriggerExit, pair);
        (previous, found) = (found, previous);
    }

    private void FindOverlaps(World world, Collider collider)
    {
        var shape = collider.Shape!;
        candidates.Clear();
        world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        foreach (var candidate in candidates)
        {
            if (candidate is not ColliderShape otherShape || otherShape == shape)
                continue;
            var other = otherShape.Collider;
            // Two moved colliders find each other: the older one takes the pair.
            var otherMoved = other.UnchangedInPass != pass;
            if ((otherMoved && other.Sequence < collider.Sequence) || (!collider.IsTrigger && !other.IsTrigger))
                continue;
            if (other.Body == collider.Body || other.SceneObject == collider.SceneObject)
                continue;
            var (tester, target) = collider.IsTrigger && (!other.IsTrigger || collider.Sequence < other.Sequence)
                ? (shape, otherShape)
                : (otherShape, shape);
            var a = tester.RigidBody;
            var b = target.RigidBody;
            if (NarrowPhase.Overlap(tester, target, a.Orientation, b.Orientation, a.Position, b.Position))
                found.Add(ColliderPair.Of(collider, other));
        }
    }

    private void Send(PhysicsMessage message, ColliderPair pair)
    {
        SendTo(pair.First, pair.FirstBodyObject, message, pair.Second);
        SendTo(pair.Second, pair.SecondBodyObject, message, pair.First);
    }

    private void SendTo(Collider receiver, SceneObject? bodyObject, PhysicsMessage message, Collider other)
    {
        messages.Send(receiver.SceneObject, message, other);
        if (bodyObject is not null && bodyObject != receiver.SceneObject)
            messages.Send(bodyObject, message, other);
    }
}
