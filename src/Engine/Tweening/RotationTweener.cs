using System.Numerics;

namespace Hopvale.Engine.Tweening;

/// <summary>Turns along the shorter arc between two rotations. Incremental loops replay the same turn.</summary>
internal sealed class RotationTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : ValueTweener<Quaternion>(getter, setter, end, duration)
{
    protected override Quaternion Evaluate(int loopOffset, float fraction, float eased) => Quaternion.Slerp(Start, End, eased);
}
