using System.Numerics;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// A factory for a hierarchy of scene objects: every <see cref="Instantiate(Transform?)"/> gives a copy as built.
/// The builder receives a detached root; it adds children and components and sets their fields, and the whole
/// hierarchy awakens once it is attached.
/// A template made with a renewal is pooled: an instance destroyed as a whole, its hierarchy still as built, is kept
/// and brought back by a later instantiation instead of a new build, so that objects made and destroyed all the time
/// allocate nothing. It comes back with the names, tags, layers, active and enabled flags and local poses it was built
/// with, its rigid bodies' and colliders' settings as built, its animation players stopped, a fresh lifecycle from
/// Awake on, and no subscription, tween or delayed destruction of its former life. The renewal then does the rest of
/// what the builder does: it sets every other value a life may have changed (the game components' own state, say),
/// and draws the same random numbers in the same order as the builder, so that a seeded run goes as with new builds.
/// </summary>
public sealed class ObjectTemplate(string name, Action<SceneObject> build, Action<SceneObject>? renew = null)
{
    private readonly Stack<SceneObject> returned = new();

    public string Name { get; } = name;

    /// <summary>Builds a copy as a child of <paramref name="parent"/>, keeping the template's local placement, or as a root of the active scene.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = Build();
        root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    /// <summary>Builds a copy placed at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build();
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        root.Transform.SetParent(parent, worldPositionStays: true);
        return root;
    }

    /// <summary>Builds a detached copy that stays out of every scene until it is given a parent or scene.</summary>
    public SceneObject Build()
    {
        if (renew is not null && returned.TryPop(out var reused))
        {
            reused.Revive();
            renew(reused);
            return reused;
        }
        var root = new SceneObject(Name);
        build(root);
        if (renew is not null)
        {
            root.CaptureBuilt();
            root.Pool = this;
        }
        return root;
    }

    public override string ToString() => Name;

    /// <summary>Keeps a destroyed instance for reuse when its hierarchy is still the one built.</summary>
    internal void Return(SceneObject root)
    {
        if (!root.IsAsBuilt())
            return;
        Runtime.CurrentOrNull?.Tweens.StopWhereTargetGone();
        returned.Push(root);
    }
}
