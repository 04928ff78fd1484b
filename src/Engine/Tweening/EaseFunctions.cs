namespace Hopvale.Engine.Tweening;

/// <summary>The easing curves: pure functions of the time fraction, exactly 0 at 0 and exactly 1 at 1.</summary>
public static class EaseFunctions
{
    /// <summary>How far Back eases overshoot (about 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for the time fraction <paramref name="t"/>; values outside [0, 1] are clamped.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.OutQuint => 1f - Power5(1f - t),
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    // Four falling parabolas, each touching 1, the later ones lower: a ball dropped on the floor.
    private static float OutBounce(float t)
    {
        const float Stiffness = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span)
            return Stiffness * t * t;
        if (t < 2f / Span)
        {
            t -= 1.5f / Span;
            return Stiffness * t * t + 0.75f;
        }
        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return Stiffness * t * t + 0.9375f;
        }
        t -= 2.625f / Span;
        return Stiffness * t * t + 0.984375f;
    }

    private static float Cube(float value) => value * value * value;

    private static float Power5(float value) => value * value * value * value * value;
}
