using System.Numerics;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// A factory for a hierarchy of scene objects: every <see cref="Instantiate(Transform?)"/> builds a fresh copy.
/// The builder receives a detached root; it adds children and components and sets their fields, and the whole
/// hierarchy awakens once it is attached.
/// </summary>
public sealed class ObjectTemplate(string name, Action<SceneObject> build)
{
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
        var root = new SceneObject(Name);
        build(root);
        return root;
    }

    public override string ToString() => Name;
}
