using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// Tap to play: a veil over the whole level, on a canvas above the game's, with the bought level (the top bar's
/// number) and a breathing "TAP TO PLAY" over a pointing hand. The veil catches the tap, so the tap that starts the
/// level presses nothing under it; it lets the pointer through once it has faded out.
/// </summary>
public static class StartLevelScreen
{
    /// <summary>Above the game's interface and its menus, so the first tap lands here whatever lies under it.</summary>
    public const int SortingOrder = MenuContent.MenuSortingOrder + 10;

    public static readonly Color Veil = Color.FromBytes(16, 28, 64, 110);
    public static readonly Color Title = Color.White;
    public static readonly Color LevelColor = Color.FromBytes(255, 214, 64);

    public static KhcStartLevelView Build()
    {
        var economy = Runtime.Current.Assets.LoadRequired<PresentationConfig>(PresentationConfig.AssetPath);
        var screen = SceneObject.Create("StartLevelCanvas");
        screen.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var veil = SceneObject.Create("Veil", screen.Transform);
        var veilLayout = veil.AddComponent<RectTransform>();
        veilLayout.AnchorMin = Vector2.Zero;
        veilLayout.AnchorMax = Vector2.One;
        veilLayout.SizeDelta = Vector2.Zero;
        veil.AddComponent(new Image { Color = Veil });

        var level = Element("Level", veil.Transform, new Vector2(0f, 260f), new Vector2(900f, 130f));
        level.AddComponent(new Text { FontSize = 96f, Bold = true, Color = LevelColor, OutlineColor = TopBar.Outline, OutlineWidth = 6f });
        level.AddComponent(new LevelLabel { EconomyConfig = economy });

        var title = Element("TapToPlay", veil.Transform, new Vector2(0f, 90f), new Vector2(1000f, 170f));
        title.AddComponent(new Text { Value = "TAP TO PLAY", FontSize = 132f, Bold = true, Color = Title, OutlineColor = TopBar.Outline, OutlineWidth = 8f });
        title.AddComponent<Pulse>();

        var hand = Element("Hand", veil.Transform, new Vector2(40f, -120f), new Vector2(170f, 200f));
        hand.AddComponent(new Image { Sprite = Sprite.Icon("Hand", "hand"), RaycastTarget = false });
        hand.AddComponent(new Pulse { Scale = 0.9f });

        return veil.AddComponent<KhcStartLevelView>();
    }

    private static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var element = SceneObject.Create(name, parent);
        var layout = element.AddComponent<RectTransform>();
        layout.AnchorMin = layout.AnchorMax = new Vector2(0.5f, 0.5f);
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return element;
    }
}
