using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Two overlapping colliders, at least one a trigger, ordered by sequence. The objects of their rigid bodies are kept,
/// so that an exit still reaches them after a collider has left its body.
/// </summary>
internal readonly record struct ColliderPair(Collider First, SceneObject? FirstBodyObject, Collider Second, SceneObject? SecondBodyObject)
    : IComparable<ColliderPair>
{
    public PairKey Key => new(First.Sequence, Second.Sequence);

    public static ColliderPair Of(Collider a, Collider b)
    {
        var (first, second) = a.Sequence < b.Sequence ? (a, b) : (b, a);
        return new ColliderPair(first, first.AttachedRigidBody?.SceneObject, second, second.AttachedRigidBody?.SceneObject);
    }

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
