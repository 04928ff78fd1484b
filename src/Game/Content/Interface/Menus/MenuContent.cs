using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;

namespace Hopvale.Game.Content.Interface.Menus;

/// <summary>The menu templates among the built-in assets, and the level's menu canvas that builds them.</summary>
public static class MenuContent
{
    /// <summary>Menus draw above the game's interface.</summary>
    public const int MenuSortingOrder = 10;

    public static void Register(AssetStore assets)
    {
        assets.Register(GameplayMenuTemplate.AssetPath, () => new ObjectTemplateAsset(GameplayMenuTemplate.Template));
        assets.Register(SettingsMenuTemplate.AssetPath, () => new ObjectTemplateAsset(SettingsMenuTemplate.Build(SettingsMenuEntries.All)));
    }

    /// <summary>The menu canvas with its manager (which builds every menu template) and the menus' keyboard keys.</summary>
    public static KorMenuManager Build()
    {
        var menus = SceneObject.Create("Menus");
        menus.AddComponent(new Canvas { SortingOrder = MenuSortingOrder });
        var manager = menus.AddComponent<KorMenuManager>();
        menus.AddComponent<KorMenuKeyboardNavigation>();
        return manager;
    }
}
