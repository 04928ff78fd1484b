/*
 * Supplies the linear interpolation by which a ValueTweener moves a Vector2 between its start and
 * end, through delegates.
 */
using System.Numerics;

namespace Hopvale.Engine.Tweening;

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTweener<Vector2>(getter, setter, end, duration)
{
    protected override Vector2 Evaluate(int loopOffset, float fraction, float eased) => Interpolation.Lerp(Start, End, loopOffset + eased);
}
