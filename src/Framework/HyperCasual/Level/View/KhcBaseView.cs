using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>
/// The root of the level views: shows and hides a screen by fading its canvas group over 0.25 s of unscaled time.
/// A running fade is not stopped by a later <see cref="Show"/> or <see cref="Hide"/>: the later fade, created last,
/// sets the alpha after it each frame, and only the latest call's completion acts, so a show during a running hide
/// ends shown and a hide during a running show ends hidden.
/// </summary>
public class KhcBaseView : Behaviour
{
    public const float FadeSeconds = 0.25f;

    /// <summary>The group the view drives; when empty, the group on its own object (added if missing).</summary>
    public CanvasGroup? canvasGroup;

    private bool isHiding;

    /// <summary>Whether showing and hiding may activate and deactivate the view's own object.</summary>
    public virtual bool CanChangeVisibilitySelf { get; set; } = true;

    public virtual CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>Stops taking input at once, fades out, then lets hits through and deactivates the object.</summary>
    public virtual void Hide()
    {
        isHiding = true;
        var group = CanvasGroup;
        group.Interactable = false;
        group.FadeTo(0f, FadeSeconds).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
        {
            if (!isHiding)
                return;
            group.BlocksRaycasts = false;
            ChangeVisibilitySelf(false);
        });
    }

    /// <summary>Activates the object and takes input at once, fades in, then blocks hits.</summary>
    public virtual void Show()
    {
        isHiding = false;
        ChangeVisibilitySelf(true);
        var group = CanvasGroup;
        group.Interactable = true;
        group.FadeTo(1f, FadeSeconds).SetUpdate(ignoreTimeScale: true).OnComplete(() =>
        {
            if (!isHiding)
                group.BlocksRaycasts = true;
        });
    }

    public virtual void ChangeVisibilitySelf(bool value)
    {
        if (CanChangeVisibilitySelf)
            SceneObject.SetActive(value);
    }
}
