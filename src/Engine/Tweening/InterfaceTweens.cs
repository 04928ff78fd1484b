using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tweening;

/// <summary>Fades and colour tweens of interface elements; each has the element as its target. Durations in seconds.</summary>
public static class InterfaceTweens
{
    public static Tweener FadeTo(this CanvasGroup group, float alpha, float duration) =>
        new FloatTweener(() => group.Alpha, value => group.Alpha = value, alpha, duration).SetTarget(group);

    public static Tweener ColorTo(this Text text, Color end, float duration) =>
        new ColorTweener(() => text.Color, value => text.Color = value, end, duration).SetTarget(text);

    /// <summary>Tweens the alpha only; the other channels stay free to change meanwhile.</summary>
    public static Tweener FadeTo(this Text text, float alpha, float duration) =>
        new FloatTweener(() => text.Color.A, value => text.Color = text.Color.WithAlpha(value), alpha, duration).SetTarget(text);

    public static Tweener ColorTo(this Image image, Color end, float duration) =>
        new ColorTweener(() => image.Color, value => image.Color = value, end, duration).SetTarget(image);

    public static Tweener FadeTo(this Image image, float alpha, float duration) =>
        new FloatTweener(() => image.Color.A, value => image.Color = image.Color.WithAlpha(value), alpha, duration).SetTarget(image);
}
