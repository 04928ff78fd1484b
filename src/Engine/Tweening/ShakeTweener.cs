using System.Numerics;

namespace Hopvale.Engine.Tweening;

/// <summary>Adds the offsets of a <see cref="ShakePath"/> to the start value and comes back to it exactly.</summary>
internal sealed class ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, ShakePath path, float duration)
    : ValueTweener<Vector3>(getter, setter, default, duration)
{
    protected override Vector3 Evaluate(int loopOffset, float fraction, float eased) => Start + path.Evaluate(eased);

    private protected override void Startup()
    {
        base.Startup();
        End = Start;
    }
}
