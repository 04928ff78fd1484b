using System.Numerics;

namespace Hopvale.Engine.Tweening;

/// <summary>Turns along the shorter arc between two rotations. Incremental loops replay the same turn.</summary>
internal sealed class RotationTweener : ValueTweener<Quaternion>
{
    public RotationTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private RotationTweener(object target, Func<object, Quaternion> read, Action<object, Quaternion> write, Quaternion end, float duration)
        : base(target, read, write, end, duration)
    {
    }

    /// <summary>A tween of <paramref name="target"/>, recycled when one has ended (see <see cref="TweenSettingsExtensions.SetRecyclable{T}"/>).</summary>
    public static RotationTweener Of(object target, Func<object, Quaternion> read, Action<object, Quaternion> write, Quaternion end, float duration) =>
        Recycled(static (target, read, write, end, duration) => new RotationTweener(target, read, write, end, duration), target, read, write, end, duration);

    protected override Quaternion Evaluate(int loopOffset, float fraction, float eased) => Quaternion.Slerp(Start, End, eased);
}
