using System.Reflection;

namespace Hopvale.Engine.Logging;

/// <summary>
/// Logs failures of hooks and subscribers, which may repeat every frame: the first failure of each kind (the same
/// owner, hook, exception type and throwing method) is logged as an error with its exception; repeats are only
/// counted, and <see cref="Summarize"/> logs each count once. Safe to call from any thread.
/// </summary>
public sealed class FailureLog
{
    private readonly Dictionary<Kind, Tally> kinds = [];

    /// <summary>Logs <paramref name="exception"/> of <paramref name="owner"/> unless a failure of the same kind was logged before.</summary>
    /// <param name="owner">What failed, as the log names it (a component's type, "A subscriber").</param>
    /// <param name="hook">The call that failed; failures of different hooks of one owner are told apart.</param>
    public void Report(string owner, MethodInfo? hook, Exception exception, object? context = null)
    {
        var kind = new Kind(owner, hook, exception.GetType(), exception.TargetSite);
        lock (kinds)
        {
            if (kinds.TryGetValue(kind, out var tally))
            {
                tally.Repeats++;
                return;
            }
            kinds[kind] = new Tally();
        }
        Log.Error($"{owner} failed: {exception}", context);
    }

    /// <summary>Logs, once for each kind that failed again, how often it did since the last summary.</summary>
    public void Summarize()
    {
        List<(Kind Kind, int Repeats)> repeated;
        lock (kinds)
        {
            repeated = kinds.Where(entry => entry.Value.Repeats > 0).Select(entry => (entry.Key, entry.Value.Repeats)).ToList();
            foreach (var tally in kinds.Values)
                tally.Repeats = 0;
        }
        foreach (var (kind, repeats) in repeated)
            Log.Warning($"{kind.Owner} failed {repeats} more times with {kind.Exception.Name} in {kind.Site?.Name ?? "an unknown method"}; only the first failure was logged.");
    }

    private readonly record struct Kind(string Owner, MethodInfo? Hook, Type Exception, MethodBase? Site);

    private sealed class Tally
    {
        public int Repeats { get; set; }
    }
}
