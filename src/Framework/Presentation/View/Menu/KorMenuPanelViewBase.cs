using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>A menu that unfolds vertically when shown and folds away before it is hidden, on unscaled time.</summary>
public abstract class KorMenuPanelViewBase<TInstance, TConcrete> : KorMenuView<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorMenuPanelViewBase<TInstance, TConcrete>, TInstance, new()
{
    public const float UnfoldSeconds = 0.5f;

    public const float FoldSeconds = 0.2f;

    private RectTransform? rectTransform;

    /// <summary>The rectangle that folds; the view's own, unless a template points it at its panel.</summary>
    public virtual RectTransform? RectTransform
    {
        get => rectTransform ??= GetComponent<RectTransform>();
        set => rectTransform = value;
    }

    public override void Show()
    {
        base.Show();
        Unfold();
    }

    public override void Show(bool isHideAllMenu)
    {
        base.Show(isHideAllMenu);
        Unfold();
    }

    public override void Hide()
    {
        if (RectTransform is not { } panel)
        {
            base.Hide();
            return;
        }
        var transform = panel.Transform;
        transform.LocalScale = transform.LocalScale with { Y = 1f };
        transform.ScaleY(0f, FoldSeconds).SetEase(Ease.InBack).SetUpdate(ignoreTimeScale: true).OnComplete(() => base.Hide());
    }

    private void Unfold()
    {
        if (RectTransform is not { } panel)
            return;
        var transform = panel.Transform;
        transform.LocalScale = transform.LocalScale with { Y = 0f };
        transform.ScaleY(1f, UnfoldSeconds).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true);
    }
}
