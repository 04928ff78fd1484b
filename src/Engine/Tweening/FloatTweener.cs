namespace Hopvale.Engine.Tweening;

internal sealed class FloatTweener : ValueTweener<float>
{
    public FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <summary>A tween of <paramref name="target"/> through static accessors, so that making it captures nothing.</summary>
    public FloatTweener(object target, Func<object, float> read, Action<object, float> write, float end, float duration)
        : base(target, read, write, end, duration)
    {
    }

    protected override float Evaluate(int loopOffset, float fraction, float eased) => Interpolation.Lerp(Start, End, loopOffset + eased);
}
