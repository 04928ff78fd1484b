using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View;

/// <summary>
/// A screen shown and hidden by fading a canvas group over <see cref="FadeSeconds"/> of unscaled time, with the
/// tweens' default ease. The group takes hits only once it is fully shown; hiding stops it taking interaction at once.
/// The latest call wins: a show during a running hide ends shown, a hide during a running show ends hidden.
/// </summary>
public class KorBaseView : Behaviour, IKorVisibility, IKorBaseView
{
    public const float FadeSeconds = 0.25f;

    /// <summary>The group the view drives; when empty, the group on the view's own object (added if missing).</summary>
    public CanvasGroup? canvasGroup;

    private bool canChangeVisibilitySelf = true;

    // The latest of Show and Hide; a fade's completion acts only while its own call is still the latest.
    private bool isHiding;

    /// <summary>Whether showing and hiding may activate and deactivate the view's own scene object.</summary>
    public virtual bool CanChangeVisibilitySelf
    {
        get => canChangeVisibilitySelf;
        set => canChangeVisibilitySelf = value;
    }

    public virtual CanvasGroup CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public virtual void Hide()
    {
        isHiding = true;
        var group = CanvasGroup;
        group.Interactable = false;
        Runtime.Tweens.KillAll(group, complete: true);
        group.FadeTo(0f, FadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            group.BlocksRaycasts = false;
            if (isHiding)
                ChangeVisibilitySelf(false);
        });
    }

    public virtual void HideInstantly()
    {
        isHiding = true;
        var group = CanvasGroup;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        ChangeVisibilitySelf(false);
    }

    public virtual void Show()
    {
        isHiding = false;
        ChangeVisibilitySelf(true);
        var group = CanvasGroup;
        group.Interactable = true;
        Runtime.Tweens.KillAll(group, complete: true);
        group.FadeTo(1f, FadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            if (!isHiding)
                group.BlocksRaycasts = true;
        });
    }

    public virtual void ShowInstantly()
    {
        isHiding = false;
        ChangeVisibilitySelf(true);
        var group = CanvasGroup;
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    public virtual void ChangeVisibilitySelf(bool value)
    {
        if (CanChangeVisibilitySelf)
            SceneObject.SetActive(value);
    }
}
