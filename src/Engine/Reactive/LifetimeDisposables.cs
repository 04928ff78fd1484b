namespace Hopvale.Engine.Reactive;

/// <summary>Subscriptions that end when their scene object is destroyed; added after that, they end at once.</summary>
internal sealed class LifetimeDisposables
{
    private List<IDisposable>? items;
    private CancellationTokenSource? cancellation;

    public bool IsDisposed { get; private set; }

    public CancellationToken Token
    {
        get
        {
            if (IsDisposed)
                return new CancellationToken(canceled: true);
            cancellation ??= new CancellationTokenSource();
            return cancellation.Token;
        }
    }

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
        cancellation = null;
        items?.Clear();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        cancellation?.Cancel();
        cancellation?.Dispose();
        if (items is null)
            return;
        foreach (var item in items)
            item.Dispose();
        items = null;
    }
}
