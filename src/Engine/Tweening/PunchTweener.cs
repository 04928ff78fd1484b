using System.Numerics;

namespace Hopvale.Engine.Tweening;

/// <summary>
/// Springs from the start towards start + punch and back, swinging to the other side by
/// <paramref name="elasticity"/> (0: never past the start, 1: as far as forwards), the swings fading linearly to rest
/// exactly on the start. <paramref name="vibrato"/> is swings per second (at least two in all).
/// </summary>
internal sealed class PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : ValueTweener<Vector3>(getter, setter, default, duration)
{
    private readonly int swings = Math.Max(2, (int)MathF.Round(vibrato * duration));
    private readonly float elasticity = Math.Clamp(elasticity, 0f, 1f);

    protected override Vector3 Evaluate(int loopOffset, float fraction, float eased)
    {
        var along = eased * swings;
        var swing = (int)MathF.Floor(along);
        var side = swing % 2 == 0 ? 1f : -elasticity;
        var strength = MathF.Sin(MathF.PI * (along - swing)) * side * (1f - eased);
        return Start + punch * strength;
    }

    private protected override void Startup()
    {
        base.Startup();
        End = Start;
    }
}
