using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Two overlapping colliders, at least one a trigger, ordered by sequence. The objects of their rigid bodies are kept,
/// so that an exit still reaches them after a collider has left its body.
/// </summary>
internal readonly record struct ColliderPair(Collider First, SceneObject? FirstBodyObject, Collider Second, SceneObject? SecondBodyObject)
{
    public PairKey Key => new(First.Sequence, Second.Sequence);

    /// <summary>The pair of two colliders in the world, whose bodies are as of the last reconcile; callable from Jitter's workers.</summary>
    public static ColliderPair Of(Collider a, Collider b)
    {
        var (first, second) = a.Sequence < b.Sequence ? (a, b) : (b, a);
        return new ColliderPair(first, first.Body?.Owner?.SceneObject, second, second.Body?.Owner?.SceneObject);
    }
}
