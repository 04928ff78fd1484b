using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;

namespace Hopvale.Game.Content.Interface.Menus;

/// <summary>The initial menu: play itself. The game's interface lives on the game canvas, so it holds nothing and lets every hit through.</summary>
public static class GameplayMenuTemplate
{
    public const string AssetPath = KorMenuPaths.MenuFolder + "GameplayMenu";

    public static ObjectTemplate Template { get; } = new("GameplayMenu", root =>
    {
        root.AddComponent<RectTransform>().FillParent();
        root.AddComponent<KorGameplayMenuView>();
    });
}
