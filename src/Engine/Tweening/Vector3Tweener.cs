using System.Numerics;

namespace Hopvale.Engine.Tweening;

internal sealed class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTweener<Vector3>(getter, setter, end, duration)
{
    protected override Vector3 Evaluate(int loopOffset, float fraction, float eased) => Interpolation.Lerp(Start, End, loopOffset + eased);
}
