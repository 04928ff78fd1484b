namespace Hopvale.Engine.Tweening;

/// <summary>A tweener that reads its start value through a getter and writes every value through a setter.</summary>
internal abstract class ValueTweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    protected ValueTweener(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        End = end;
    }

    protected T Start { get; private set; } = default!;

    protected T End { get; set; }

    /// <summary>The value at <paramref name="eased"/> progress of a loop; <paramref name="loopOffset"/> is the number of
    /// whole changes an incremental loop adds, 0 otherwise; <paramref name="fraction"/> is the uneased time fraction.</summary>
    protected abstract T Evaluate(int loopOffset, float fraction, float eased);

    private protected override void Startup() => Start = getter();

    private protected override void Apply(int loop, float fraction)
    {
        var offset = LoopType == LoopType.Incremental ? loop : 0;
        // The ends are set as given, not computed, so a finished tween leaves the end value exactly.
        if (offset == 0 && fraction >= 1f)
            setter(End);
        else if (offset == 0 && fraction <= 0f)
            setter(Start);
        else
            setter(Evaluate(offset, fraction, EaseFunctions.Evaluate(Ease, fraction)));
    }

    private protected override void Rewind() => Apply(0, 0f);
}
