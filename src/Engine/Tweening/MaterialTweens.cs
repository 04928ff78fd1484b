using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.Tweening;

/// <summary>Tweens of a material's colour; the material is the target. Durations in seconds.</summary>
public static class MaterialTweens
{
    public static Tweener ColorTo(this Material material, Color end, float duration) =>
        new ColorTweener(() => material.Color, value => material.Color = value, end, duration).SetTarget(material);

    /// <summary>Tweens the alpha only; the other channels stay free to change meanwhile.</summary>
    public static Tweener FadeTo(this Material material, float alpha, float duration) =>
        new FloatTweener(() => material.Color.A, value => material.Color = material.Color.WithAlpha(value), alpha, duration).SetTarget(material);
}
