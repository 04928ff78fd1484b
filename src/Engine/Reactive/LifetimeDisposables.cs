namespace Hopvale.Engine.Reactive;

/// <summary>Subscriptions that end when their scene object is destroyed; added after that, they end at once.</summary>
internal sealed class LifetimeDisposables
{
    private List<IDisposable>? items;

    public bool IsDisposed { get; private set; }

    public void Add(IDisposable disposable)
    {
        if (IsDisposed)
        {
            disposable.Dispose();
            return;
        }
        (items ??= []).Add(disposable);
    }

    /// <summary>After <see cref="Dispose"/>: ready to take subscriptions again, for an object brought back for reuse.</summary>
    public void Reset()
    {
        IsDisposed = false;
        items?.Clear();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        if (items is null)
            return;
        foreach (var item in items)
            item.Dispose();
        items = null;
    }
}
