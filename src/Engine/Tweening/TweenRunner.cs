using System.Diagnostics.CodeAnalysis;
using Hopvale.Engine.Logging;

namespace Hopvale.Engine.Tweening;

/// <summary>
/// Plays every live tween once per frame, in creation order, after the update phase (see the frame order on
/// <see cref="Scenes.Behaviour"/>). Tweens created since the last update join at the start of the next one, so a tween
/// created by a completion action first plays in the next frame. Main thread only.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> created = [];
    private readonly Dictionary<Type, Stack<Tween>> recycled = [];

    /// <summary>Live tweens, not counting those driven by a sequence.</summary>
    public int Count => CountLive(running) + CountLive(created);

    /// <summary>Kills every live tween whose target is <paramref name="target"/>, completing each first with
    /// <paramref name="complete"/>; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillAll(running, target, complete) + KillAll(created, target, complete);
    }

    /// <summary>Completes every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int CompleteAll(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return CompleteAll(running, target) + CompleteAll(created, target);
    }

    internal void Add(Tween tween) => created.Add(tween);

    /// <summary>
    /// Stops every live tween whose target has been destroyed, as its next update would: before a destroyed object is
    /// brought back for reuse, so that no tween of its former life plays on it.
    /// </summary>
    internal void StopWhereTargetGone()
    {
        StopWhereTargetGone(running);
        StopWhereTargetGone(created);
    }

    /// <summary>Advances each tween by the frame's scaled or unscaled seconds, as it asks; once per frame, by the runtime.</summary>
    internal void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        foreach (var tween in created)
            running.Add(tween);
        created.Clear();

        // New tweens go to `created` during this loop, so `running` keeps its length.
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!IsLive(tween))
                continue;
            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaledDeltaTime : scaledDeltaTime);
            }
            catch (Exception exception)
            {
                Log.Error($"A tween failed and was stopped: {exception}", tween.Target);
                tween.Stop();
            }
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (IsLive(tween))
                running[kept++] = tween;
            else if (tween is { IsRecyclable: true, IsActive: false, IsNested: false })
                Recycle(tween);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>An ended recyclable tween of the kind <typeparamref name="T"/>, taken out of the pool; false when there is none.</summary>
    internal bool TryTakeRecycled<T>([NotNullWhen(true)] out T? tween) where T : Tween
    {
        if (recycled.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var ended))
        {
            tween = (T)ended;
            return true;
        }
        tween = null;
        return false;
    }

    private void Recycle(Tween tween)
    {
        if (!recycled.TryGetValue(tween.GetType(), out var pool))
            recycled[tween.GetType()] = pool = new Stack<Tween>();
        pool.Push(tween);
    }

    private static void StopWhereTargetGone(List<Tween> tweens)
    {
        foreach (var tween in tweens)
        {
            if (IsLive(tween) && tween.IsTargetGone)
                tween.Stop();
        }
    }

    private static bool IsLive(Tween tween) => tween.IsActive && !tween.IsNested;

    private static int CountLive(List<Tween> tweens)
    {
        var count = 0;
        foreach (var tween in tweens)
        {
            if (IsLive(tween))
                count++;
        }
        return count;
    }

    // By index over the length at the call: completion actions may add tweens, which are left alone.
    private static int KillAll(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        var length = tweens.Count;
        for (var i = 0; i < length; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private static int CompleteAll(List<Tween> tweens, object target)
    {
        var completed = 0;
        var length = tweens.Count;
        for (var i = 0; i < length; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && ReferenceEquals(tween.Target, target))
            {
                tween.Complete();
                completed++;
            }
        }
        return completed;
    }
}
