using System.Collections;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>
/// The state machine as a plain object. The list operations act on <see cref="Items"/> directly: only
/// <see cref="Add(IKorState)"/> and <see cref="Add{T}"/> tie a state to this machine, and removing states never
/// changes <see cref="CurrentState"/>.
/// </summary>
public class KorStateMachine : IKorStateMachine
{
    private readonly List<IKorState> items = [];

    public virtual bool IsReadOnly => false;

    public virtual int Count => items.Count;

    public virtual IKorState? CurrentState { get; set; }

    public virtual List<IKorState> Items => items;

    public virtual IKorState this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public virtual bool Add<T>() where T : IKorState, new()
    {
        foreach (var item in items)
        {
            if (item.GetType() == typeof(T))
                return false;
        }
        var state = new T { StateMachine = this };
        items.Add(state);
        return true;
    }

    public virtual bool Change<T>() where T : IKorState => Change(typeof(T));

    public virtual bool Change(IKorState state) => state is not null && Change(state.GetType());

    public virtual bool Change(Type stateType)
    {
        IKorState? next = null;
        foreach (var item in items)
        {
            if (item.GetType() == stateType)
            {
                next = item;
                break;
            }
        }
        if (next is null)
            return false;
        CurrentState?.Exit();
        CurrentState = next;
        next.Enter();
        return true;
    }

    public virtual void Update() => CurrentState?.Update();

    /// <summary>Appends <paramref name="item"/> and ties it to this machine; a state already in the list is left alone.</summary>
    public virtual void Add(IKorState item)
    {
        if (items.Contains(item))
            return;
        if (item.StateMachine != this)
            item.StateMachine = this;
        items.Add(item);
    }

    public virtual void Clear() => items.Clear();

    public virtual bool Contains(IKorState item) => items.Contains(item);

    public virtual void CopyTo(IKorState[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public virtual IEnumerator<IKorState> GetEnumerator() => items.GetEnumerator();

    public virtual int IndexOf(IKorState item) => items.IndexOf(item);

    public virtual void Insert(int index, IKorState item) => items.Insert(index, item);

    public virtual bool Remove(IKorState item) => items.Remove(item);

    public virtual void RemoveAt(int index) => items.RemoveAt(index);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
