/*
 * Tweens a Vector3 linearly, either through a getter and setter or through delegates that are
 * handed a target object; the second way can reuse an ended tween.
 */
using System.Numerics;

namespace Hopvale.Engine.Tweening;

internal sealed class Vector3Tweener : ValueTweener<Vector3>
{
    public Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <summary>
    /// Private, so that target-based tweens go through Of, which tries a recycled one first.
    /// </summary>
    private Vector3Tweener(object target, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 end, float duration)
        : base(target, read, write, end, duration)
    {
    }

    /// <summary>A tween of <paramref name="target"/>, recycled when one has ended (see <see cref="TweenSettingsExtensions.SetRecyclable{T}"/>).</summary>
    public static Vector3Tweener Of(object target, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 end, float duration) =>
        Recycled(static (target, read, write, end, duration) => new Vector3Tweener(target, read, write, end, duration), target, read, write, end, duration);

    /// <summary>
    /// Incremental loops push the factor past 1: loop index 2 at eased 0.5 passes 2.5.
    /// </summary>
    protected override Vector3 Evaluate(int loopOffset, float fraction, float eased) => Interpolation.Lerp(Start, End, loopOffset + eased);
}
