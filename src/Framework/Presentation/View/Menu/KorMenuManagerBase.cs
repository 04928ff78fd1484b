/*
 * Keeps the menus on a stack whose top is the one in view. Awake fills the scene and shows the
 * initial menu; after that the views call Show and Hide here. Show pushes and publishes OnShow,
 * while Hide pops and either uncovers the menu below with OnHide or goes back through Show to the
 * initial menu.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>
/// At creation, builds every menu template under <see cref="KorMenuPaths.MenuFolder"/> as its child: the first
/// initial one is shown, every other one starts deactivated. Menus are then only activated and deactivated.
/// </summary>
public abstract class KorMenuManagerBase<TInstance, TConcrete> : KorSceneSingletonBase<TInstance, TConcrete>, IKorMenuManager
    where TInstance : class
    where TConcrete : KorMenuManagerBase<TInstance, TConcrete>, TInstance, new()
{
    protected readonly Stack<IKorMenuView> menuStack = new();

    protected IKorMenuView? initialMenu;

    public virtual IKorMenuView? RootMenu => menuStack.Count > 0 ? menuStack.Peek() : null;

    /// <summary>The menu shown when the stack empties; null when no template was initial.</summary>
    public IKorMenuView? InitialMenu => initialMenu;

    protected override void Awake()
    {
        base.Awake();
        foreach (var template in Runtime.Assets.LoadAll<ObjectTemplateAsset>(KorMenuPaths.MenuFolder))
        {
            var instance = template.Template.Instantiate(Transform);
            // An object without a menu component stays as instantiated and is not managed here.
            if (instance.GetComponent<IKorMenuView>() is not { } menu)
                continue;
            if (initialMenu is null && menu.IsInitial)
            {
                initialMenu = menu;
                menu.Show();
            }
            else
            {
                instance.SetActive(false);
            }
        }
    }

    public virtual void Hide() => Hide(isShowInitialMenu: false);

    public virtual void Hide(bool isShowInitialMenu)
    {
        if (menuStack.Count == 0)
            return;
        SetActive(menuStack.Pop(), false);
        // With settings above the initial menu, Hide() leaves one entry, which is reactivated
        // below. Popping the last entry pushes the initial menu again, so listeners get OnShow,
        // not OnHide; without an initial menu the stack stays empty and nothing is published.
        if (menuStack.Count == 0 || isShowInitialMenu)
        {
            Show(initialMenu);
            return;
        }
        var top = menuStack.Peek();
        SetActive(top, true);
        KorMessageBus.Publish(new KorMenuEvents.OnHide { Menu = top });
    }

    public virtual void HideAll()
    {
        // Deactivates without popping, so Hide can still return to the covered menus.
        foreach (var menu in menuStack)
            SetActive(menu, false);
    }

    public virtual void Show(IKorMenuView? menu) => Show(menu, isHideAllMenu: true);

    public virtual void Show(IKorMenuView? menu, bool isHideAllMenu)
    {
        if (menu is null)
            return;
        // The menu already on top is only reactivated: a second entry would make one Hide uncover
        // the same menu.
        if (menuStack.Count > 0 && ReferenceEquals(menuStack.Peek(), menu))
        {
            SetActive(menu, true);
            return;
        }
        if (isHideAllMenu)
            HideAll();
        SetActive(menu, true);
        // Pushed before publishing, because listeners read RootMenu.
        menuStack.Push(menu);
        KorMessageBus.Publish(new KorMenuEvents.OnShow { Menu = menu });
    }

    /// <summary>Activates the object of <paramref name="component"/> if it is inactive.</summary>
    public void ActivateMenu(Component component)
    {
        if (!component.SceneObject.ActiveSelf)
            component.SceneObject.SetActive(true);
    }

    private void SetActive(IKorMenuView menu, bool active)
    {
        if (menu is not Component component)
            return;
        if (active)
            ActivateMenu(component);
        else
            component.SceneObject.SetActive(false);
    }
}
