namespace Hopvale.Engine.Scenes;

/// <summary>
/// The enabled components of one type in the order they were enabled, so per-frame code reaches them without
/// searching the scene. The engine keeps the registry of a type marked <see cref="RegisteredAttribute"/>; other
/// types may be added and removed by their own code. Safe to change
/// while it is walked: a removed item is skipped, an added one is first visited by the next walk. Removed items leave
/// gaps that the next walk closes, or a removal once they outnumber the items, so a registry nobody walks (a renderer
/// registry without a window) stays as large as its items. Reach one through <see cref="Runtime.Registry{T}"/>.
/// A behaviour keeps its place in the first registry that holds it in its own lifecycle state, so a crowd that comes
/// and goes every frame costs no hashing; anything else's place is kept in a table.
/// </summary>
public sealed class ComponentRegistry<T> : IComponentRegistry where T : class
{
    private readonly List<T?> items = [];
    private readonly Dictionary<T, int> otherSlots = new(ReferenceEqualityComparer.Instance);
    private int count;
    private int walking;
    private int gaps;

    public int Count => count;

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

    public bool Contains(T item) => SlotOf(item) >= 0;

    public void Add(T item)
    {
        if (SlotOf(item) >= 0)
            return;
        if (item is Behaviour { State.RegistryHolder: null } behaviour)
            behaviour.State.RegistryHolder = this;
        SetSlot(item, items.Count);
        items.Add(item);
        count++;
    }

    public void Remove(T item)
    {
        var slot = SlotOf(item);
        if (slot < 0)
            return;
        if (item is Behaviour behaviour && behaviour.State.RegistryHolder == this)
        {
            behaviour.State.RegistryHolder = null;
            behaviour.State.RegistrySlot = -1;
        }
        else
        {
            otherSlots.Remove(item);
        }
        items[slot] = null;
        count--;
        gaps++;
        if (walking == 0 && gaps > count)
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
            SetSlot(item, write);
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        gaps = 0;
    }

    private int SlotOf(T item)
    {
        if (item is Behaviour behaviour && behaviour.State.RegistryHolder == this)
            return behaviour.State.RegistrySlot;
        return otherSlots.TryGetValue(item, out var slot) ? slot : -1;
    }

    private void SetSlot(T item, int slot)
    {
        if (item is Behaviour behaviour && behaviour.State.RegistryHolder == this)
            behaviour.State.RegistrySlot = slot;
        else
            otherSlots[item] = slot;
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
