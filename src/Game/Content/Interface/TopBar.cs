/*
 * Assembles the money, level and settings display in one call to Build, which keeps no reference
 * to what it makes. Build loads the economy record first, fills a detached bar with its elements,
 * and attaches the bar to the canvas last. The level label and the returned UIManager share that
 * one record, and the manager also receives the money text. Runtime.Current must therefore be set,
 * with the record available from its assets, before Build is called.
 */
using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The top bar of the game canvas: the coin icon ("CoinImage", where money pop-ups fly to), the money in large bold
/// numbers with a dark outline, the bought level and the settings gear. Its <see cref="UIManager"/> still needs the shop's next-level button.
/// </summary>
public static class TopBar
{
    public static readonly Color Band = Color.FromBytes(44, 62, 112, 235);
    public static readonly Color Outline = Color.FromBytes(40, 30, 20);

    public static UIManager Build(Transform canvas)
    {
        var economy = Runtime.Current.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath);
        var bar = new SceneObject("Top Bar");
        var barLayout = bar.AddComponent<RectTransform>();
        // Both anchors lie on the canvas's top edge, at its left and right ends, so a SizeDelta of
        // 0 across means full width while 170 is the height. The pivot at the top makes the bar
        // hang down from that edge.
        barLayout.AnchorMin = new Vector2(0f, 1f);
        barLayout.AnchorMax = new Vector2(1f, 1f);
        barLayout.Pivot = new Vector2(0.5f, 1f);
        barLayout.SizeDelta = new Vector2(0f, 170f);
        bar.AddComponent(new Image { Color = Band, RaycastTarget = false });

        var pill = InterfaceElement.Anchored("Money Backing", bar.Transform, new Vector2(0f, 0.5f), new Vector2(310f, 0f), new Vector2(520f, 120f));
        pill.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("Pill", 60f), Color = Color.FromBytes(0, 0, 0, 90), RaycastTarget = false });

        var coin = InterfaceElement.Anchored(Game.Car.Car.CoinImageName, bar.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(120f, 120f));
        coin.AddComponent(new Image { Sprite = Icons.Coin, RaycastTarget = false });

        var money = InterfaceElement.Anchored("Money", bar.Transform, new Vector2(0f, 0.5f), new Vector2(390f, 0f), new Vector2(400f, 130f));
        var moneyText = money.AddComponent(new Text { FontSize = 96f, Bold = true, Alignment = TextAlignment.Left, OutlineColor = Outline, OutlineWidth = 6f });

        // Anchored to the right edge, hence the negative offset: the level and the gear keep their
        // distance from it at any canvas width.
        var level = InterfaceElement.Anchored("Level", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-330f, 0f), new Vector2(320f, 100f));
        level.AddComponent(new Text { FontSize = 64f, Bold = true, Alignment = TextAlignment.Right, OutlineColor = Outline, OutlineWidth = 4f });
        level.AddComponent(new LevelLabel { EconomyConfig = economy });

        var gear = InterfaceElement.Anchored("SettingsButton", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-95f, 0f), new Vector2(130f, 130f));
        // This image leaves RaycastTarget at its default, while the icon over it turns it off, so
        // a tap on the gear's picture goes to the button's own object.
        gear.AddComponent(new Image { Sprite = Sprite.Circle("GearBacking"), Color = Color.FromBytes(250, 250, 252, 235) });
        gear.AddComponent<Button>();
        gear.AddComponent<KorGameSettingsMenuButtonView>();
        var gearIcon = InterfaceElement.Anchored("Gear", gear.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(96f, 96f));
        gearIcon.AddComponent(new Image { Sprite = Icons.Gear, RaycastTarget = false });

        var manager = bar.AddComponent(new UIManager { MoneyText = moneyText, EconomyConfig = economy });
        // Passing false keeps the layout values set above as local ones instead of recalculating
        // them to preserve a world position.
        bar.Transform.SetParent(canvas, worldPositionStays: false);
        return manager;
    }
}
