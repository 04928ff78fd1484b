namespace Hopvale.Engine.Tweening;

internal sealed class FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTweener<float>(getter, setter, end, duration)
{
    protected override float Evaluate(int loopOffset, float fraction, float eased) => Interpolation.Lerp(Start, End, loopOffset + eased);
}
