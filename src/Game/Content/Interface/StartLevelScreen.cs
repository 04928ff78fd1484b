using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Framework.Tutorial;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// Tap to play: a light veil over the whole level, on a canvas above the game's, with a panel over the trees that
/// shows the bought level (the top bar's number) and a breathing "TAP TO PLAY", tapped by a pointing hand. The veil
/// catches the tap, so the tap that starts the level presses nothing under it; it lets the pointer through once it
/// has faded out.
/// </summary>
public static class StartLevelScreen
{
    /// <summary>Above the game's interface and its menus, so the first tap lands here whatever lies under it.</summary>
    public const int SortingOrder = MenuContent.MenuSortingOrder + 10;

    public static readonly Color Veil = Color.FromBytes(16, 28, 64, 60);
    public static readonly Color Panel = Color.FromBytes(20, 30, 60, 150);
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

        var panel = InterfaceElement.Centered("Panel", veil.Transform, new Vector2(0f, 470f), new Vector2(940f, 340f));
        panel.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("StartPanel", 60f), Color = Panel, RaycastTarget = false });

        var level = InterfaceElement.Centered("Level", panel.Transform, new Vector2(0f, 85f), new Vector2(860f, 110f));
        level.AddComponent(new Text { FontSize = 84f, Bold = true, Color = LevelColor, OutlineColor = TopBar.Outline, OutlineWidth = 5f });
        level.AddComponent(new LevelLabel { EconomyConfig = economy });

        var title = InterfaceElement.Centered("TapToPlay", panel.Transform, new Vector2(0f, -45f), new Vector2(900f, 150f));
        title.AddComponent(new Text { Value = "TAP TO PLAY", FontSize = 124f, Bold = true, Color = Title, OutlineColor = TopBar.Outline, OutlineWidth = 8f });
        title.AddComponent<Pulse>();

        var hand = InterfaceElement.Centered("Hand", panel.Transform, new Vector2(330f, -200f), new Vector2(170f, 200f));
        hand.AddComponent(new Image { Sprite = KorTutorialIcons.Hand, RaycastTarget = false });
        hand.AddComponent(new Pulse { Scale = 0.9f });

        return veil.AddComponent<KhcStartLevelView>();
    }
}
