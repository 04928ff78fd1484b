using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>
/// A menu screen: a scene singleton of its own type that shows and hides itself through the menu manager. A menu
/// other than the initial one holds the world still while its object is active.
/// </summary>
public abstract class KorMenuView<TInstance, TConcrete> : KorSceneSingletonBase<TInstance, TConcrete>, IKorMenuView
    where TInstance : class
    where TConcrete : KorMenuView<TInstance, TConcrete>, TInstance, new()
{
    private IKorMenuManager? menuManager;

    public virtual bool IsInitial { get; set; }

    public virtual bool IsVisible { get; set; }

    /// <summary>The scene's menu manager, looked up on first use.</summary>
    public virtual IKorMenuManager? MenuManager
    {
        get => menuManager ??= KorMenuManager.Instance;
        set => menuManager = value;
    }

    protected override void OnEnable()
    {
        if (!IsInitial)
            Runtime.Time.WorldWait.Hold(this);
    }

    protected override void OnDisable() => Runtime.Time.WorldWait.Release(this);

    public virtual void Hide()
    {
        MenuManager?.Hide();
        IsVisible = false;
    }

    public virtual void Hide(bool isShowInitialMenu)
    {
        MenuManager?.Hide(isShowInitialMenu);
        IsVisible = false;
    }

    public virtual void HideAll()
    {
        MenuManager?.HideAll();
        IsVisible = false;
    }

    public virtual void Show()
    {
        MenuManager?.Show(Instance as IKorMenuView);
        IsVisible = true;
    }

    public virtual void Show(bool isHideAllMenu)
    {
        MenuManager?.Show(Instance as IKorMenuView, isHideAllMenu);
        IsVisible = true;
    }
}
