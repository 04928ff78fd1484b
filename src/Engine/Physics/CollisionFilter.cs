using Jitter2.Collision;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter may turn into contacts: never a pair with a trigger (triggers push nothing; their
/// overlaps come from <see cref="TriggerTracker"/>), never two bodies joined by a joint. Jitter may ask from its worker
/// threads during a step; joints change only between steps.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly Dictionary<(ulong, ulong), int> joined = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape first || proxyB is not ColliderShape second)
            return true;
        if (first.Collider.IsTrigger || second.Collider.IsTrigger)
            return false;
        return joined.Count == 0 || !joined.ContainsKey(Key(first.RigidBody, second.RigidBody));
    }

    public void Join(JitterBody first, JitterBody second)
    {
        var key = Key(first, second);
        joined[key] = joined.GetValueOrDefault(key) + 1;
    }

    public void Part(JitterBody first, JitterBody second)
    {
        var key = Key(first, second);
        if (joined.TryGetValue(key, out var count) && count > 1)
            joined[key] = count - 1;
        else
            joined.Remove(key);
    }

    private static (ulong, ulong) Key(JitterBody first, JitterBody second) =>
        first.RigidBodyId < second.RigidBodyId ? (first.RigidBodyId, second.RigidBodyId) : (second.RigidBodyId, first.RigidBodyId);
}
