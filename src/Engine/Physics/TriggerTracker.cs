using Hopvale.Engine.Collections;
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
internal sealed class TriggerTracker
{
    private readonly MessageSender messages;
    private readonly List<Collider> moved = [];
    private readonly List<List<IDynamicTreeProxy>> candidatesOfBatch = [];
    private readonly List<List<ColliderPair>> freshOfBatch = [];
    private readonly List<List<Collider>> movedOfBatch = [];
    private readonly Action<WorkBatch> findMovedInBatch;
    private readonly Action<WorkBatch> findInBatch;
    private readonly List<ColliderPair> ended = [];
    private readonly List<ColliderPair> kept = [];
    private readonly List<ColliderPair> fresh = [];
    private List<ColliderPair> previous = [];
    private List<ColliderPair> found = [];
    private World? searched;
    private SequenceList<Collider>? looked;
    private long pass;

    public TriggerTracker(MessageSender messages)
    {
        this.messages = messages;
        findMovedInBatch = FindMovedInBatch;
        findInBatch = FindInBatch;
    }

    /// <summary>Whether the last pass found pairs, whose exits a pass without them would raise.</summary>
    public bool HasPairs => previous.Count > 0;

    /// <summary>
    /// Finds this step's pairs; with <paramref name="onWorkers"/>, Jitter's workers (whose lock the caller holds) find
    /// the moved colliders and then look for their pairs, which finds the same pairs.
    /// </summary>
    public void FindPairs(World world, SequenceList<Collider> colliders, bool onWorkers)
    {
        pass++;
        WorkerBatches.ProvideOutputs(freshOfBatch, onWorkers);
        WorkerBatches.ProvideOutputs(candidatesOfBatch, onWorkers);
        WorkerBatches.ProvideOutputs(movedOfBatch, onWorkers);
        looked = colliders;
        var looking = WorkerBatches.Run(colliders.End, findMovedInBatch, onWorkers);
        moved.Clear();
        for (var batch = 0; batch < looking; batch++)
            moved.AddRange(movedOfBatch[batch]);

        kept.Clear();
        foreach (var pair in previous)
        {
            if (pair.First.UnchangedInPass == pass && pair.Second.UnchangedInPass == pass)
                kept.Add(pair);
        }
        fresh.Clear();
        searched = world;
        var batches = WorkerBatches.Run(moved.Count, findInBatch, onWorkers);
        for (var batch = 0; batch < batches; batch++)
            fresh.AddRange(freshOfBatch[batch]);
        // With a comparison, not the pair's own order: the default comparer's sorter is made by reflection and compiled
        // at its first use, in the middle of a level.
        fresh.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        MergeInto(found, kept, fresh);
    }

    /// <summary>Raises this step's enter, stay and exit callbacks.</summary>
    public void Dispatch()
    {
        // Both lists are in key order: one walk tells the staying pairs from the entering ones and finds the ended ones.
        ended.Clear();
        var before = 0;
        foreach (var pair in found)
        {
            while (before < previous.Count && previous[before].Key.CompareTo(pair.Key) < 0)
                ended.Add(previous[before++]);
            var stays = before < previous.Count && previous[before].Key.Equals(pair.Key);
            if (stays)
                before++;
            Send(stays ? PhysicsMessage.TriggerStay : PhysicsMessage.TriggerEnter, pair);
        }
        while (before < previous.Count)
            ended.Add(previous[before++]);
        foreach (var pair in ended)
            Send(PhysicsMessage.TriggerExit, pair);
        (previous, found) = (found, previous);
    }

    /// <summary>Colliders whose shape moved or changed since the last pass, in sequence order; the others are marked unchanged in this pass.</summary>
    private void FindMovedInBatch(WorkBatch batch)
    {
        var found = movedOfBatch[batch.Index];
        found.Clear();
        for (var slot = batch.Start; slot < batch.End; slot++)
        {
            if (looked!.At(slot) is not { Shape: { } shape } collider)
                continue;
            var seen = new ShapeSnapshot(shape);
            if (seen.Equals(collider.SeenByTriggers))
            {
                collider.UnchangedInPass = pass;
                continue;
            }
            collider.SeenByTriggers = seen;
            found.Add(collider);
        }
    }

    private void FindInBatch(WorkBatch batch)
    {
        var pairs = freshOfBatch[batch.Index];
        var candidates = candidatesOfBatch[batch.Index];
        pairs.Clear();
        for (var index = batch.Start; index < batch.End; index++)
            FindOverlaps(moved[index], candidates, pairs);
    }

    private void FindOverlaps(Collider collider, List<IDynamicTreeProxy> candidates, List<ColliderPair> pairs)
    {
        var shape = collider.Shape!;
        candidates.Clear();
        searched!.DynamicTree.Query(candidates, shape.WorldBoundingBox);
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
            if (Overlap(tester, target))
                pairs.Add(ColliderPair.Of(collider, other));
        }
    }

    /// <summary>
    /// Whether two shapes overlap: at once when either holds the other's centre (a spring in its cell, the car's
    /// volumes in one another: most pairs that are tested again), otherwise by Jitter's general test.
    /// </summary>
    private static bool Overlap(ColliderShape tester, ColliderShape target)
    {
        if (tester.Contains(target.WorldCentre) || target.Contains(tester.WorldCentre))
            return true;
        var a = tester.RigidBody;
        var b = target.RigidBody;
        return NarrowPhase.Overlap(tester, target, a.Orientation, b.Orientation, a.Position, b.Position);
    }

    /// <summary>The pairs of two sorted lists (the kept ones and the new ones, which share no pair) in key order.</summary>
    private static void MergeInto(List<ColliderPair> merged, List<ColliderPair> first, List<ColliderPair> second)
    {
        merged.Clear();
        var (a, b) = (0, 0);
        while (a < first.Count && b < second.Count)
            merged.Add(first[a].Key.CompareTo(second[b].Key) < 0 ? first[a++] : second[b++]);
        while (a < first.Count)
            merged.Add(first[a++]);
        while (b < second.Count)
            merged.Add(second[b++]);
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
