using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Hud;

namespace Hopvale.Game.Content.Effects;

/// <summary>The "+N" pop-up of a catch: a bold gold amount with a coin beside it, in canvas space.</summary>
public static class MoneyPopupTemplate
{
    public static readonly Color Gold = Color.FromBytes(255, 214, 50);

    /// <summary>
    /// Where the pop-up comes to rest from the top bar's coin: below it, clear of the icon's 120 pixels and of
    /// the pop-up's own 100, and to the right, so that the amount and its coin stay on the screen.
    /// </summary>
    public static readonly Vector2 Clearance = new(70f, -140f);

    public static ObjectTemplate Template { get; } = new("Money Popup", root =>
    {
        var layout = root.AddComponent<RectTransform>();
        layout.SizeDelta = new Vector2(260f, 100f);
        root.AddComponent(new Text { FontSize = 76f, Bold = true, Color = Gold, OutlineColor = Color.FromBytes(60, 40, 10), OutlineWidth = 5f, RaycastTarget = false });
        root.AddComponent(new FadeText { Clearance = Clearance });

        var coin = SceneObject.Create("Coin", root.Transform);
        var coinLayout = coin.AddComponent<RectTransform>();
        coinLayout.SizeDelta = new Vector2(64f, 64f);
        coinLayout.AnchoredPosition = new Vector2(150f, 0f);
        coin.AddComponent(new Image { Sprite = Icons.Coin, RaycastTarget = false });
    });
}
