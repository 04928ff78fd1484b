using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;

namespace Hopvale.Framework.Presentation.View;

public static class KorTransformExt
{
    /// <summary>
    /// Punches the local scale by <paramref name="scaleMultiplier"/> of itself (10 swings a second, full elasticity),
    /// then puts the scale back exactly and runs <paramref name="onComplete"/>. Durations in seconds of unscaled time:
    /// a button answers while the world waits.
    /// </summary>
    public static Tweener DoPunchScale(this Transform transform, Action? onComplete, float duration, float scaleMultiplier, Ease ease)
    {
        var scale = transform.LocalScale;
        return transform.PunchScale(scale * scaleMultiplier, duration, vibrato: 10, elasticity: 1f).SetEase(ease).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
        {
            transform.LocalScale = scale;
            onComplete?.Invoke();
        });
    }
}
