using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Game.Hud;
using Hopvale.Game.Shop;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The shop's bottom panel, in the band between the screen's bottom and the grid's bottom row: the buy button with
/// a spring icon and its price, and above it the next-level button, "NEXT LEVEL" with a coin and its price, hidden
/// until a spring of level 7 appears and greyed while the money is short.
/// </summary>
public sealed record ShopPanel(Button BuyButton, Text SpringCost, Button NextLevelButton, Text CostNextLevelText)
{
    public static readonly ButtonPicture Affordable = new(Sprite.RoundedRectangle("BuyButton", 48f), Color.FromBytes(40, 200, 70));

    public static readonly ButtonPicture Unaffordable = new(Sprite.RoundedRectangle("BuyButtonOff", 48f), Color.FromBytes(150, 156, 160));

    public static readonly ButtonPicture NextLevelAffordable = new(Sprite.RoundedRectangle("NextLevelButton", 40f), Color.FromBytes(255, 150, 30));

    public static readonly ButtonPicture NextLevelUnaffordable = new(Sprite.RoundedRectangle("NextLevelButtonOff", 40f), Unaffordable.Color);

    /// <summary>The top of the next-level button, in reference pixels from the bottom: the grid's bottom row begins some 25 pixels higher.</summary>
    public const float Top = 378f;

    /// <summary>The buttons are placed from the bottom centre of the canvas.</summary>
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static ShopPanel Build(SceneObject canvas)
    {
        var buy = InterfaceElement.Anchored("AddSpringButton", canvas.Transform, BottomCentre, new Vector2(0f, 150f), new Vector2(620f, 190f));
        Affordable.ApplyTo(buy.AddComponent<Image>());
        var buyButton = buy.AddComponent<Button>();
        var icon = InterfaceElement.Centered("SpringIcon", buy.Transform, new Vector2(-190f, 0f), new Vector2(120f, 150f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Icons.Spring;
        iconImage.RaycastTarget = false;
        var springCost = Caption(InterfaceElement.Centered("SpringCost", buy.Transform, new Vector2(70f, 0f), new Vector2(360f, 150f)), 96f);

        var next = InterfaceElement.Anchored("NextLevelButton", canvas.Transform, BottomCentre, new Vector2(0f, Top - 60f), new Vector2(700f, 120f));
        NextLevelAffordable.ApplyTo(next.AddComponent<Image>());
        var nextButton = next.AddComponent<Button>();
        var title = Caption(InterfaceElement.Centered("Title", next.Transform, new Vector2(-165f, 0f), new Vector2(330f, 100f)), 54f);
        title.Value = "NEXT LEVEL";
        var coin = InterfaceElement.Centered("Coin", next.Transform, new Vector2(64f, 0f), new Vector2(68f, 68f));
        coin.AddComponent(new Image { Sprite = Icons.Coin, RaycastTarget = false });
        var levelCost = Caption(InterfaceElement.Centered("CostNextLevelText", next.Transform, new Vector2(212f, 0f), new Vector2(210f, 100f)), 58f);
        levelCost.Alignment = TextAlignment.Left;
        next.AddComponent(new NextLevelButtonView { Face = next.GetComponent<Image>(), Affordable = NextLevelAffordable, Unaffordable = NextLevelUnaffordable });
        next.SetActive(false);
        return new ShopPanel(buyButton, springCost, nextButton, levelCost);
    }

    private static Text Caption(SceneObject element, float size)
    {
        var text = element.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.OutlineWidth = 4f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
        return text;
    }
}
