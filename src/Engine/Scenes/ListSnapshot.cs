namespace Hopvale.Engine.Scenes;

/// <summary>
/// A copy of a list to walk while the walk's hooks may change the list itself (a hook that adds a component or
/// destroys a child). The copies are lent from a per-thread stack and given back on dispose, so once the stack holds as
/// many as walks nest, a walk allocates nothing.
/// </summary>
internal readonly ref struct ListSnapshot<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? free;

    private readonly List<T> items;

    public ListSnapshot(IReadOnlyList<T> source)
    {
        free ??= new Stack<List<T>>();
        items = free.Count > 0 ? free.Pop() : [];
        items.AddRange(source);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public void Dispose()
    {
        items.Clear();
        free!.Push(items);
    }
}
