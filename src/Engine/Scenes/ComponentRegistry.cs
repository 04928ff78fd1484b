namespace Hopvale.Engine.Scenes;

/// <summary>
/// The enabled components of one type in the order they were enabled, so per-frame code reaches them without
/// searching the scene. The engine keeps the registry of a type marked <see cref="RegisteredAttribute"/>; other
/// types may be added and removed by their own code. Safe to change
/// while it is walked: a removed item is skipped, an added one is first visited by the next walk. Removed items leave
/// gaps that the next walk closes, or a removal once they outnumber the items, so a registry nobody walks (a renderer
/// registry without a window) stays as large as its items. Reach one through <see cref="Runtime.Registry{T}"/>.
/// </summary>
public sealed class ComponentRegistry<T> : IComponentRegistry where T : class
{
    private readonly List<T?> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int walking;
    private int gaps;

    public int Count => slots.Count;

    /// <summary>The item enabled first, or null.</summary>
    public T? First
    {
        get
        {
            foreach (var item in this)
                return item;
            return null;
        }
    }

    public bool Contains(T item) => slots.ContainsKey(item);

    public void Add(T item)
    {
        if (slots.TryAdd(item, items.Count))
            items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot))
            return;
        items[slot] = null;
        gaps++;
        if (walking == 0 && gaps > slots.Count)
            Compact();
    }

    void IComponentRegistry.Add(Behaviour behaviour) => Add((T)(object)behaviour);

    void IComponentRegistry.Remove(Behaviour behaviour) => Remove((T)(object)behaviour);

    /// <summary>Walks the items in enable order without allocating.</summary>
    public Enumerator GetEnumerator()
    {
        if (walking == 0 && gaps > 0)
            Compact();
        return new Enumerator(this);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is null)
                continue;
            items[write] = item;
            slots[item] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        gaps = 0;
    }

    /// <summary>Visits the items present when the walk began and still present; dispose it (foreach does) to end the walk.</summary>
    public struct Enumerator : IDisposable
    {
        private readonly ComponentRegistry<T> registry;
        private readonly int end;
        private int index;
        private bool disposed;

        internal Enumerator(ComponentRegistry<T> registry)
        {
            this.registry = registry;
            end = registry.items.Count;
            index = -1;
            registry.walking++;
        }

        public readonly T Current => registry.items[index]!;

        public bool MoveNext()
        {
            while (++index < end)
            {
                if (registry.items[index] is not null)
                    return true;
            }
            return false;
        }

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            registry.walking--;
        }
    }
}
