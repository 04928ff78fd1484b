using R3;

namespace Hopvale.Engine.Timing;

/// <summary>An R3 frame provider ticked by the frame loop: once per frame for updates, once per fixed step for physics steps.</summary>
public sealed class EngineFrameProvider(Func<long> frameCount) : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> items = [];
    private readonly List<IFrameRunnerWorkItem> added = [];
    private bool ticking;

    public int RegisteredCount => items.Count + added.Count;

    public override long GetFrameCount() => frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (ticking)
            added.Add(callback);
        else
            items.Add(callback);
    }

    /// <summary>Runs every registered item once; an item that returns false, or throws, is removed.</summary>
    public void Tick()
    {
        var frame = frameCount();
        ticking = true;
        try
        {
            var write = 0;
            for (var read = 0; read < items.Count; read++)
            {
                var item = items[read];
                bool keep;
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception exception)
                {
                    ObservableSystem.GetUnhandledExceptionHandler()(exception);
                    keep = false;
                }
                if (keep)
                    items[write++] = item;
            }
            items.RemoveRange(write, items.Count - write);
        }
        finally
        {
            ticking = false;
            items.AddRange(added);
            added.Clear();
        }
    }
}
