using System.Numerics;

namespace Hopvale.Engine.Tweening;

/// <summary>
/// Moves along the straight line to the end (eased) while hopping: each of <paramref name="jumps"/> equal parts of the
/// time adds a parabola of height <paramref name="power"/> to y. The hops follow the uneased time, so every hop is a
/// true arc whatever the ease; the tween lands exactly on the end.
/// </summary>
/// <remarks>The target is read and written through static accessors, so that making the tween captures nothing.</remarks>
internal sealed class JumpTweener(object target, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 end, float power, int jumps, float duration)
    : ValueTweener<Vector3>(target, read, write, end, duration)
{
    private readonly int jumps = Math.Max(1, jumps);

    protected override Vector3 Evaluate(int loopOffset, float fraction, float eased)
    {
        var hop = fraction * jumps;
        hop -= MathF.Floor(hop);
        var height = power * 4f * hop * (1f - hop);
        return Interpolation.Lerp(Start, End, loopOffset + eased) + new Vector3(0f, height, 0f);
    }
}
