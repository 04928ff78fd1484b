using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Effects;

/// <summary>While enabled, a canvas group pulses: its alpha fades to 0 and back to 1 without end, on unscaled time.</summary>
public class KorContinuousCanvasGroupFadeInOutEffect : Behaviour
{
    public float fadeInDuration = 0.5f;

    public float fadeOutDuration = 0.5f;

    public CanvasGroup? canvasGroup;

    protected Sequence? fadeSequence;

    /// <summary>The group to pulse; when empty, the one on the same object.</summary>
    public virtual CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void OnEnable() => StartEffect();

    protected override void OnDisable()
    {
        var sequence = fadeSequence;
        fadeSequence = null;
        sequence?.Kill(complete: true);
    }

    public virtual void StartEffect()
    {
        fadeSequence?.Kill(complete: true);
        if (CanvasGroup is not { } group)
            return;
        fadeSequence = new Sequence()
            .Append(group.FadeTo(0f, fadeInDuration))
            .Append(group.FadeTo(1f, fadeOutDuration));
        fadeSequence.SetUpdate(true).OnComplete(RestartEffect);
    }

    /// <summary>Completes the pulse and plays it again from the start.</summary>
    public virtual void RestartEffect()
    {
        if (fadeSequence is null)
            return;
        fadeSequence.Complete();
        fadeSequence.Restart();
    }

    public virtual void StopEffect() => fadeSequence?.Pause();
}
