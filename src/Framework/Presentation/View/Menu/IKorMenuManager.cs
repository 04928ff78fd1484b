namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>The stack of shown menus: the top one is visible, the initial menu comes back when the stack empties.</summary>
public interface IKorMenuManager
{
    /// <summary>The menu on top of the stack, or null when the stack is empty.</summary>
    IKorMenuView? RootMenu { get; }

    /// <summary>The menu shown when the stack empties; null when no template was initial.</summary>
    IKorMenuView? InitialMenu { get; }

    void Hide();

    void Hide(bool isShowInitialMenu);

    void HideAll();

    void Show(IKorMenuView? menu);

    void Show(IKorMenuView? menu, bool isHideAllMenu);
}
