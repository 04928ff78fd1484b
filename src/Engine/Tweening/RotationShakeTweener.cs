using System.Numerics;
using Hopvale.Engine.Mathematics;

namespace Hopvale.Engine.Tweening;

/// <summary>Turns by the offsets of a <see cref="ShakePath"/>, in Euler degrees about the object's own axes, and comes back to the start exactly.</summary>
internal sealed class RotationShakeTweener(Func<Quaternion> getter, Action<Quaternion> setter, ShakePath path, float duration)
    : ValueTweener<Quaternion>(getter, setter, Quaternion.Identity, duration)
{
    protected override Quaternion Evaluate(int loopOffset, float fraction, float eased) => Start * Euler.ToQuaternion(path.Evaluate(eased));

    private protected override void Startup()
    {
        base.Startup();
        End = Start;
    }
}
