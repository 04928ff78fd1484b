namespace Hopvale.Engine.Scenes;

/// <summary>
/// An open scene: its root objects in order. Build index -1 marks the scene of persistent objects. A root that leaves
/// leaves a gap in its place, closed once the gaps are half the list, so that a crowd whose members go every frame is
/// not searched for each of them; a walk of the roots passes the gaps by.
/// </summary>
public sealed class Scene
{
    private readonly List<Transform?> roots = [];
    private int gaps;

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

    public IReadOnlyList<SceneObject> RootObjects => Roots.OfType<Transform>().Select(root => root.SceneObject).ToList();

    public override string ToString() => Name;

    /// <summary>The roots in order, with a null in the place of each that left since the gaps were last closed.</summary>
    internal IReadOnlyList<Transform?> Roots => roots;

    internal void AddRoot(Transform root)
    {
        root.RootSlot = roots.Count;
        roots.Add(root);
        root.RootScene = this;
    }

    internal void RemoveRoot(Transform root)
    {
        var slot = root.RootSlot;
        if (slot >= roots.Count || !ReferenceEquals(roots[slot], root))
            return;
        roots[slot] = null;
        root.RootSlot = -1;
        gaps++;
        if (gaps * 2 > roots.Count)
            CloseGaps();
    }

    internal int RootIndexOf(Transform root)
    {
        CloseGaps();
        return root.RootScene == this ? root.RootSlot : -1;
    }

    private void CloseGaps()
    {
        if (gaps == 0)
            return;
        var write = 0;
        for (var read = 0; read < roots.Count; read++)
        {
            if (roots[read] is not { } root)
                continue;
            root.RootSlot = write;
            roots[write++] = root;
        }
        roots.RemoveRange(write, roots.Count - write);
        gaps = 0;
    }
}
