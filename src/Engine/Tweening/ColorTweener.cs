/*
 * Blends colours from Start to End; adding loopOffset to the eased progress carries the blend on
 * past End.
 */
using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.Tweening;

internal sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTweener<Color>(getter, setter, end, duration)
{
    protected override Color Evaluate(int loopOffset, float fraction, float eased) => Interpolation.Lerp(Start, End, loopOffset + eased);
}
