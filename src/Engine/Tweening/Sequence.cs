namespace Hopvale.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline, played in the order they were added. Created with <c>new Sequence()</c>, it
/// starts at once like any tween (delay, loops by Restart or Yoyo, completion), so build it in the same frame: it
/// cannot change once it has played. The tweens added to it leave the runner and are driven by the sequence alone;
/// each reads its start value when the sequence first reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = [];
    private double lastStart;
    private double position;
    private int appliedLoop = -1;

    internal override bool IsTargetGone
    {
        get
        {
            if (base.IsTargetGone)
                return true;
            foreach (var entry in entries)
            {
                if (entry.Tween is { IsTargetGone: true })
                    return true;
            }
            return false;
        }
    }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        tween.Nest();
        lastStart = Duration;
        entries.Add(new SequenceEntry(tween, lastStart));
        Duration = (float)(lastStart + tween.Span);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to play together with the last appended tween, from the same time.</summary>
    public Sequence Join(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        tween.Nest();
        entries.Add(new SequenceEntry(tween, lastStart));
        Duration = (float)Math.Max(Duration, lastStart + tween.Span);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="callback"/>, run when the sequence passes this point playing forwards.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        lastStart = Duration;
        entries.Add(new SequenceEntry(callback, lastStart));
        return this;
    }

    internal override void Stop()
    {
        base.Stop();
        foreach (var entry in entries)
            entry.Tween?.Stop();
    }

    private protected override void Startup()
    {
    }

    private protected override void Apply(int loop, float fraction)
    {
        var local = fraction >= 1f ? Duration : (double)fraction * Duration;
        if (loop != appliedLoop)
        {
            // Finish the loop left behind, so every child shows its end and every callback of it has run.
            if (appliedLoop >= 0)
                Seek(IsBackward(appliedLoop) ? 0 : Duration);
            if (!IsBackward(loop))
            {
                if (appliedLoop >= 0 && LoopType != LoopType.Yoyo)
                    RewindEntries();
                foreach (var entry in entries)
                    entry.ResetCallback();
            }
            appliedLoop = loop;
        }
        Seek(local);
    }

    private protected override void Rewind()
    {
        RewindEntries();
        appliedLoop = -1;
    }

    private bool IsBackward(int loop) => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void Seek(double target)
    {
        if (target >= position)
        {
            for (var i = 0; i < entries.Count && IsActive; i++)
                entries[i].Forward(target, Target);
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
                entries[i].Backward(target);
        }
        position = target;
    }

    // Later entries first, so where two entries change the same value the earlier one's start value wins.
    private void RewindEntries()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            entries[i].Rewind();
        position = 0;
    }

    private void EnsureOpen()
    {
        if (HasBegun)
            throw new InvalidOperationException("A sequence cannot change once it has begun to play.");
    }
}
