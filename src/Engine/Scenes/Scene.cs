using Hopvale.Engine.Collections;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// An open scene: its root objects in order. Build index -1 marks the scene of persistent objects. A root that leaves
/// leaves a gap in its place, so that a crowd whose members go every frame is not searched for each of them.
/// </summary>
public sealed class Scene
{
    private readonly SequenceList<Transform> roots = new();
    private long nextRootSequence;

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public string Path { get; }

    public int BuildIndex { get; }

    /// <summary>False while the scene's content is being built, and after it was unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => CopyRoots().Select(root => root.SceneObject).ToList();

    public override string ToString() => Name;

    /// <summary>The roots in order; a root added during a walk is visited by it.</summary>
    internal SequenceList<Transform> Roots => roots;

    /// <summary>The roots in order, copied: callers may change the scene meanwhile.</summary>
    internal List<Transform> CopyRoots()
    {
        var copy = new List<Transform>(roots.Count);
        foreach (var root in roots)
            copy.Add(root);
        return copy;
    }

    internal void AddRoot(Transform root)
    {
        root.RootSequence = ++nextRootSequence;
        roots.Insert(root);
        root.RootScene = this;
    }

    internal void RemoveRoot(Transform root)
    {
        roots.Remove(root);
        roots.Compact();
    }

    internal int RootIndexOf(Transform root) => root.RootScene == this ? roots.IndexOf(root) : -1;
}
