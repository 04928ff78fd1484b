using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Game.Shop;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The shop's bottom panel: the buy button with a spring icon and its price, and above it the next-level button
/// with its price, hidden until a spring of level 7 appears.
/// </summary>
public sealed record ShopPanel(Button BuyButton, Text SpringCost, Button NextLevelButton, Text CostNextLevelText)
{
    public static readonly ButtonPicture Affordable = new(Sprite.RoundedRectangle("BuyButton", 48f), Color.FromBytes(40, 200, 70));

    public static readonly ButtonPicture Unaffordable = new(Sprite.RoundedRectangle("BuyButtonOff", 48f), Color.FromBytes(150, 156, 160));

    public static readonly Color NextLevelColor = Color.FromBytes(255, 150, 30);

    public static ShopPanel Build(SceneObject canvas)
    {
        var buy = Element("AddSpringButton", canvas.Transform, new Vector2(0f, 175f), new Vector2(620f, 210f));
        Affordable.ApplyTo(buy.AddComponent<Image>());
        var buyButton = buy.AddComponent<Button>();
        var icon = Element("SpringIcon", buy.Transform, new Vector2(-190f, 0f), new Vector2(130f, 160f), anchor: new Vector2(0.5f, 0.5f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Icons.Spring;
        iconImage.RaycastTarget = false;
        var springCost = Caption(Element("SpringCost", buy.Transform, new Vector2(70f, 0f), new Vector2(360f, 160f), anchor: new Vector2(0.5f, 0.5f)), 96f);

        var next = Element("NextLevelButton", canvas.Transform, new Vector2(0f, 365f), new Vector2(520f, 140f));
        var nextImage = next.AddComponent<Image>();
        nextImage.Sprite = Sprite.RoundedRectangle("NextLevelButton", 40f);
        nextImage.Color = NextLevelColor;
        var nextButton = next.AddComponent<Button>();
        var title = Caption(Element("Title", next.Transform, new Vector2(-80f, 0f), new Vector2(300f, 110f), anchor: new Vector2(0.5f, 0.5f)), 54f);
        title.Value = "NEXT LEVEL";
        var levelCost = Caption(Element("CostNextLevelText", next.Transform, new Vector2(150f, 0f), new Vector2(200f, 110f), anchor: new Vector2(0.5f, 0.5f)), 60f);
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

    /// <summary>An element placed from the bottom centre of its parent (or from <paramref name="anchor"/>).</summary>
    private static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var element = SceneObject.Create(name, parent);
        var layout = element.AddComponent<RectTransform>();
        layout.AnchorMin = layout.AnchorMax = anchor ?? new Vector2(0.5f, 0f);
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return element;
    }
}
