namespace Hopvale.Engine.Scenes;

/// <summary>An open scene: its root objects in order. Build index -1 marks the scene of persistent objects.</summary>
public sealed class Scene
{
    private readonly List<Transform> roots = [];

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

    public IReadOnlyList<SceneObject> RootObjects => roots.Select(root => root.SceneObject).ToList();

    public override string ToString() => Name;

    internal IReadOnlyList<Transform> Roots => roots;

    internal void AddRoot(Transform root)
    {
        roots.Add(root);
        root.RootScene = this;
    }

    /// <summary>Searches from the newest root by reference: the roots that come and go are mostly recent ones.</summary>
    internal void RemoveRoot(Transform root)
    {
        for (var index = roots.Count - 1; index >= 0; index--)
        {
            if (ReferenceEquals(roots[index], root))
            {
                roots.RemoveAt(index);
                return;
            }
        }
    }

    internal int RootIndexOf(Transform root) => roots.IndexOf(root);
}
