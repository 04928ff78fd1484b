namespace Hopvale.Engine.Tweening;

/// <summary>One tween or callback of a <see cref="Sequence"/>, placed at <see cref="Start"/> seconds of it.</summary>
internal sealed class SequenceEntry
{
    private readonly Action? callback;

    // Local seconds last applied to the tween (0 for a callback that has run); negative until the entry is reached.
    private double applied = -1;

    public SequenceEntry(Tween tween, double start)
    {
        Tween = tween;
        Start = start;
    }

    public SequenceEntry(Action callback, double start)
    {
        this.callback = callback;
        Start = start;
    }

    public Tween? Tween { get; }

    public double Start { get; }

    /// <summary>Plays forwards to <paramref name="sequenceTime"/>: a callback runs once when passed, a tween completes when passed.</summary>
    public void Forward(double sequenceTime, object? context)
    {
        if (applied < 0 && sequenceTime < Start)
            return;
        if (Tween is null)
        {
            if (applied < 0)
            {
                applied = 0;
                Tween.RunCallback(callback!, context);
            }
            return;
        }
        var local = Math.Clamp(sequenceTime - Start, 0, Tween.Span);
        if (local == applied)
            return;
        applied = local;
        if (Tween.GoTo(local))
            Tween.RunCompletion(Tween.Target ?? context);
    }

    /// <summary>Plays backwards to <paramref name="sequenceTime"/>; callbacks and completions do not run backwards.</summary>
    public void Backward(double sequenceTime)
    {
        if (Tween is null || applied < 0)
            return;
        var local = Math.Clamp(sequenceTime - Start, 0, Tween.Span);
        if (local == applied)
            return;
        applied = local;
        Tween.GoTo(local);
    }

    /// <summary>Back to the start of the sequence: a reached tween shows its start value, a callback may run again.</summary>
    public void Rewind()
    {
        if (Tween is null)
        {
            applied = -1;
            return;
        }
        if (applied < 0)
            return;
        applied = 0;
        Tween.GoTo(0);
    }

    public void ResetCallback()
    {
        if (Tween is null)
            applied = -1;
    }
}
