namespace Hopvale.Engine.Tweening;

/// <summary>Chained settings of a tween; each returns the tween itself. Timing settings belong before the tween joins a sequence.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Runs <paramref name="action"/> when the tween completes (not when it is killed without completing); replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.SetCompletion(action);
        return tween;
    }

    /// <summary>As <see cref="OnComplete{T}(T, Action)"/>, handing <paramref name="state"/> to the action: a static action captures nothing, so it allocates nothing.</summary>
    public static T OnComplete<T, TState>(this T tween, Action<TState> action, TState state) where T : Tween where TState : class
    {
        tween.SetCompletion(action, state);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end), each loop after the first as <paramref name="loopType"/> says.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        if (loops == 0)
            throw new ArgumentOutOfRangeException(nameof(loops), "A tween plays at least once; -1 loops without end.");
        if (loopType == LoopType.Incremental && tween is Sequence)
            throw new ArgumentException("A sequence loops by Restart or Yoyo only.", nameof(loopType));
        EnsureNotNested(tween);
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween first plays (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        EnsureNotNested(tween);
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on unscaled time, unaffected by the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>
    /// Says that nobody keeps the tween: once it has ended (completed or killed), the runner may hand the same object out
    /// for a new tween of a transform's position, scale or rotation, so a tween started every frame allocates nothing.
    /// Not for a tween that is kept to be killed or asked about later, nor for one that joins a sequence.
    /// </summary>
    public static T SetRecyclable<T>(this T tween) where T : Tween
    {
        EnsureNotNested(tween);
        tween.IsRecyclable = true;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    private static void EnsureNotNested(Tween tween)
    {
        if (tween.IsNested)
            throw new InvalidOperationException("Set the timing of a tween before it joins a sequence.");
    }
}
