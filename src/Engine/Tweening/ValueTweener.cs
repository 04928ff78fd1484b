namespace Hopvale.Engine.Tweening;

/// <summary>
/// A tweener that reads its start value through a getter and writes every value through a setter. The getter and
/// setter may take a target object instead of capturing it, so that a tween of a transform made every frame
/// allocates no closures; made through <see cref="Recycled"/>, such a tween marked recyclable allocates nothing at all.
/// </summary>
internal abstract class ValueTweener<T> : Tweener
{
    private object readState;
    private Func<object, T> read;
    private object writeState;
    private Action<object, T> write;

    protected ValueTweener(Func<T> getter, Action<T> setter, T end, float duration)
        : this(getter, static state => ((Func<T>)state)(), setter, static (state, value) => ((Action<T>)state)(value), end, duration)
    {
    }

    protected ValueTweener(object target, Func<object, T> read, Action<object, T> write, T end, float duration)
        : this(target, read, target, write, end, duration)
    {
    }

    private ValueTweener(object readState, Func<object, T> read, object writeState, Action<object, T> write, T end, float duration)
        : base(duration)
    {
        this.readState = readState;
        this.read = read;
        this.writeState = writeState;
        this.write = write;
        End = end;
    }

    protected T Start { get; private set; } = default!;

    protected T End { get; set; }

    /// <summary>The value at <paramref name="eased"/> progress of a loop; <paramref name="loopOffset"/> is the number of
    /// whole changes an incremental loop adds, 0 otherwise; <paramref name="fraction"/> is the uneased time fraction.</summary>
    protected abstract T Evaluate(int loopOffset, float fraction, float eased);

    /// <summary>
    /// A tween of <paramref name="target"/>: an ended recyclable one of the same kind given new values, or else one that
    /// <paramref name="create"/> makes.
    /// </summary>
    private protected static TTweener Recycled<TTweener>(
        Func<object, Func<object, T>, Action<object, T>, T, float, TTweener> create, object target, Func<object, T> read, Action<object, T> write, T end, float duration)
        where TTweener : ValueTweener<T>
    {
        if (!Runtime.Current.Tweens.TryTakeRecycled(out TTweener? tween))
            return create(target, read, write, end, duration);
        tween.readState = target;
        tween.read = read;
        tween.writeState = target;
        tween.write = write;
        tween.Start = default!;
        tween.End = end;
        tween.Revive(duration);
        return tween;
    }

    private protected override void Startup() => Start = read(readState);

    private protected override void Apply(int loop, float fraction)
    {
        var offset = LoopType == LoopType.Incremental ? loop : 0;
        // The ends are set as given, not computed, so a finished tween leaves the end value exactly.
        if (offset == 0 && fraction >= 1f)
            write(writeState, End);
        else if (offset == 0 && fraction <= 0f)
            write(writeState, Start);
        else
            write(writeState, Evaluate(offset, fraction, EaseFunctions.Evaluate(Ease, fraction)));
    }

    private protected override void Rewind() => Apply(0, 0f);
}
