using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>A screen of the menu system; its scene object is activated and deactivated by the menu manager.</summary>
public interface IKorMenuView : IKorVisibility, IKorVisible, IKorInitializable, IKorNamable
{
    bool IsInitial { get; set; }

    void Hide(bool isShowInitialMenu);

    void HideAll();

    void Show(bool isHideAllMenu);
}
