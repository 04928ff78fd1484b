namespace Hopvale.Engine.Scenes;

/// <summary>
/// An ordered list of the behaviours whose hook <typeparamref name="THook"/> runs, safe to change while it is walked:
/// removals leave a gap, additions made during a walk are first visited by the next walk. Gaps are closed once they
/// are a quarter of the list, so a crowd that loses a few members every frame is not compacted every frame. A
/// behaviour with nothing to do may rest: it keeps its place, and the walk passes it by without reaching the object.
/// </summary>
internal sealed class BehaviourList<THook> where THook : struct, IFrameHook
{
    private Behaviour?[] items = new Behaviour?[64];
    private bool[] resting = new bool[64];
    private int count;
    private int gaps;
    private int walking;

    public void Add(Behaviour behaviour)
    {
        if (THook.Slot(behaviour.State) >= 0)
            return;
        if (count == items.Length)
        {
            if (walking == 0 && gaps * 4 > count)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref resting, items.Length);
            }
        }
        THook.Slot(behaviour.State) = count;
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref THook.Slot(behaviour.State);
        if (slot < 0)
            return;
        items[slot] = null;
        resting[slot] = false;
        slot = -1;
        gaps++;
    }

    /// <summary>Sets whether <paramref name="behaviour"/>, when in the list, is passed by until it is woken again.</summary>
    public void SetResting(Behaviour behaviour, bool rests)
    {
        var slot = THook.Slot(behaviour.State);
        if (slot >= 0)
            resting[slot] = rests;
    }

    /// <summary>
    /// Calls the hook of every behaviour in the list when the walk began and still in it, in list order. A hook that
    /// throws is reported as <see cref="Lifecycle.Invoke"/> does, and the walk goes on with the next behaviour.
    /// </summary>
    public void Walk()
    {
        walking++;
        try
        {
            var end = count;
            var next = 0;
            while (next < end)
            {
                Behaviour? current = null;
                try
                {
                    for (; next < end; next++)
                    {
                        current = items[next];
                        if (current is not null && !resting[next])
                            THook.Call(current);
                    }
                }
                catch (Exception exception)
                {
                    next++;
                    Lifecycle.Report(current!, THook.Method, exception);
                }
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && gaps * 4 > count)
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
            resting[write] = resting[read];
            THook.Slot(behaviour.State) = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        Array.Clear(resting, write, count - write);
        count = write;
        gaps = 0;
    }
}
