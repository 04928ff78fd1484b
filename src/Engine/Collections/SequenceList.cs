namespace Hopvale.Engine.Collections;

/// <summary>
/// Items in sequence order, for a registry that gains and loses many items every frame (whole ragdolls, a crowd's
/// roots): a removal leaves a gap (the item knows its slot, so no search), walks skip gaps, and
/// <see cref="Compact"/> closes them between walks once there are enough of them.
/// An item appended during a walk is visited by it; one newer than every other is always appended.
/// </summary>
internal sealed class SequenceList<T>
    where T : class, ISequenced
{
    private T?[] items = new T?[16];
    private int end;
    private int gaps;

    public int Count => end - gaps;

    /// <summary>One past the last slot in use: the slots below it hold an item or a gap.</summary>
    public int End => end;

    /// <summary>The item in a slot below <see cref="End"/>, or null for a gap.</summary>
    public T? At(int slot) => items[slot];

    public void Insert(T item)
    {
        var index = end;
        while (index > 0 && (items[index - 1] is not { } before || before.Sequence > item.Sequence))
            index--;
        if (index < end && items[index] is null)
        {
            items[index] = item;
            item.Slot = index;
            gaps--;
            return;
        }
        if (end == items.Length)
            Array.Resize(ref items, items.Length * 2);
        if (index < end)
        {
            // An item that comes back keeps its old sequence: it goes among the others, which move up one slot.
            Array.Copy(items, index, items, index + 1, end - index);
            for (var moved = index + 1; moved <= end; moved++)
            {
                if (items[moved] is { } shifted)
                    shifted.Slot = moved;
            }
        }
        items[index] = item;
        item.Slot = index;
        end++;
    }

    /// <summary>How many items come before <paramref name="item"/>, or -1 when it is not in the list.</summary>
    public int IndexOf(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= end || !ReferenceEquals(items[slot], item))
            return -1;
        var index = 0;
        for (var before = 0; before < slot; before++)
        {
            if (items[before] is not null)
                index++;
        }
        return index;
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= end || !ReferenceEquals(items[slot], item))
            return;
        items[slot] = null;
        item.Slot = -1;
        gaps++;
    }

    /// <summary>
    /// Closes the gaps once they make up a quarter of the list, so that each removal costs a constant share of one
    /// pass; never call it while the list is walked.
    /// </summary>
    public void Compact()
    {
        if (gaps == 0 || gaps * 4 < end)
            return;
        var write = 0;
        while (items[write] is not null)
            write++;
        for (var read = write + 1; read < end; read++)
        {
            if (items[read] is not { } item)
                continue;
            items[write] = item;
            item.Slot = write++;
        }
        Array.Clear(items, write, end - write);
        end = write;
        gaps = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(SequenceList<T> list)
    {
        private int index = -1;

        public readonly T Current => list.items[index]!;

        public bool MoveNext()
        {
            while (++index < list.end)
            {
                if (list.items[index] is not null)
                    return true;
            }
            return false;
        }
    }
}
