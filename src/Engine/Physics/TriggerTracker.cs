using Hopvale.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;

namespace Hopvale.Engine.Physics;

/// <summary>
/// The overlap pass after each physics step. Jitter reports no contacts for triggers (they are filtered out) and none at
/// all for kinematic–static pairs or sleeping pairs, so every trigger queries the tree with its world box and tests each
/// candidate exactly. Pairs are compared with the previous pass: new ones enter, kept ones stay, missing ones (also
/// those whose collider was disabled, deactivated or destroyed) exit. Callbacks run in collider sequence order.
/// The exact test of a pair is kept for the next pass and reused while neither shape nor either body's pose changed,
/// which is most pairs: cells, their springs and the car's parts mostly stand still.
/// </summary>
internal sealed class TriggerTracker(MessageSender messages)
{
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<ColliderPair> ended = [];
    private List<ColliderPair> previous = [];
    private List<ColliderPair> found = [];
    private Dictionary<PairKey, OverlapTest> previousTests = [];
    private Dictionary<PairKey, OverlapTest> currentTests = [];

    public void Update(World world, SequenceList<Collider> colliders)
    {
        currentTests.Clear();
        found.Clear();
        foreach (var trigger in colliders)
        {
            if (trigger.IsTrigger && trigger.Shape is { } shape)
                FindOverlaps(world, trigger, shape);
        }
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
        (previousTests, currentTests) = (currentTests, previousTests);
    }

    private void FindOverlaps(World world, Collider trigger, ColliderShape shape)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        foreach (var candidate in candidates)
        {
            if (candidate is not ColliderShape otherShape || otherShape == shape)
                continue;
            var other = otherShape.Collider;
            if (other.Body == trigger.Body || other.SceneObject == trigger.SceneObject)
                continue;
            // Two triggers meet each other from both sides: the pair is taken once, when it is first tested.
            var key = PairKey.Of(trigger.Sequence, other.Sequence);
            if (currentTests.ContainsKey(key) || !Overlaps(key, shape, otherShape))
                continue;
            found.Add(ColliderPair.Of(trigger, other));
        }
    }

    private bool Overlaps(PairKey key, ColliderShape a, ColliderShape b)
    {
        var test = OverlapTest.Posed(a, b);
        test = previousTests.TryGetValue(key, out var last) && last.SamePlacement(test)
            ? test with { Overlaps = last.Overlaps }
            : test with { Overlaps = NarrowPhase.Overlap(a, b, test.OrientationA, test.OrientationB, test.PositionA, test.PositionB) };
        currentTests.Add(key, test);
        return test.Overlaps;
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
