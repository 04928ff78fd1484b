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
    private readonly List<ColliderPair> found = [];
    private readonly List<ColliderPair> ended = [];
    private Dictionary<PairKey, ColliderPair> previous = [];
    private Dictionary<PairKey, ColliderPair> current = [];
    private Dictionary<PairKey, OverlapTest> previousTests = [];
    private Dictionary<PairKey, OverlapTest> currentTests = [];

    public void Update(World world, SequenceList<Collider> colliders)
    {
        current.Clear();
        currentTests.Clear();
        found.Clear();
        foreach (var trigger in colliders)
        {
            if (trigger.IsTrigger && trigger.Shape is { } shape)
                FindOverlaps(world, trigger, shape);
        }
        found.Sort();

        ended.Clear();
        foreach (var (key, pair) in previous)
        {
            if (!current.ContainsKey(key))
                ended.Add(pair);
        }
        ended.Sort();

        foreach (var pair in found)
            Send(previous.ContainsKey(pair.Key) ? PhysicsMessage.TriggerStay : PhysicsMessage.TriggerEnter, pair);
        foreach (var pair in ended)
            Send(PhysicsMessage.TriggerExit, pair);
        (previous, current) = (current, previous);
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
            var key = PairKey.Of(trigger.Sequence, other.Sequence);
            if (current.ContainsKey(key) || !Overlaps(key, shape, otherShape))
                continue;
            var pair = ColliderPair.Of(trigger, other);
            current.Add(key, pair);
            found.Add(pair);
        }
    }

    private bool Overlaps(PairKey key, ColliderShape a, ColliderShape b)
    {
        if (currentTests.TryGetValue(key, out var tested))
            return tested.Overlaps;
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
