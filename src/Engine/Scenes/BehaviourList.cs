namespace Hopvale.Engine.Scenes;

/// <summary>
/// An ordered list of behaviours that is safe to change while it is walked: removals leave a gap that is closed
/// after the walk, additions made during a walk are first visited by the next walk.
/// </summary>
internal sealed class BehaviourList(Func<LifecycleState, int> getSlot, Action<LifecycleState, int> setSlot)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int walking;
    private bool hasGaps;

    public int Count => count;

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour.State) >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        setSlot(behaviour.State, count);
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = getSlot(behaviour.State);
        if (slot < 0)
            return;
        items[slot] = null;
        setSlot(behaviour.State, -1);
        hasGaps = true;
    }

    public void ForEach(Action<Behaviour> action)
    {
        walking++;
        try
        {
            var end = count;
            for (var i = 0; i < end; i++)
            {
                var behaviour = items[i];
                if (behaviour is not null)
                    Lifecycle.Invoke(behaviour, action);
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && hasGaps)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null)
                continue;
            items[write] = behaviour;
            setSlot(behaviour.State, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasGaps = false;
    }
}
