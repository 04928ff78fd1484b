using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Hud;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The pause card, above everything: the menus' dim over the whole window and a card with a pause sign, a bold
/// "PAUSED" and a breathing hint that any key or click plays on. The dim catches the click that closes it.
/// </summary>
public static class PauseScreen
{
    /// <summary>Above the store prompts, the highest of the rest.</summary>
    public const int SortingOrder = StorePrompts.SortingOrder + 10;

    public static readonly Color Sign = MenuStyle.EntryButton;

    /// <summary>Two upright rounded bars.</summary>
    public static Sprite PauseSign { get; } = Sprite.Drawing(
        "PauseSign",
        SpritePart.Box(new Vector2(-0.42f, 0f), new Vector2(0.5f, 1.9f), Color.White, roundness: 0.5f),
        SpritePart.Box(new Vector2(0.42f, 0f), new Vector2(0.5f, 1.9f), Color.White, roundness: 0.5f));

    public static PauseCard Build()
    {
        var canvas = SceneObject.Create("PauseCanvas");
        canvas.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var pause = canvas.AddComponent<PauseCard>();

        var dim = SceneObject.Create("PauseCard", canvas.Transform);
        dim.AddComponent<RectTransform>().FillParent();
        dim.AddComponent(new Image { Color = MenuStyle.Backdrop });
        pause.Card = dim.AddComponent(new CanvasGroup { Alpha = 0f });

        var card = InterfaceElement.Anchored("Card", dim.Transform, new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(MenuStyle.PanelWidth, 620f));
        card.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("PauseCard", 56f), Color = MenuStyle.Panel, RaycastTarget = false });
        var sign = InterfaceElement.Anchored("Sign", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(150f, 150f));
        sign.AddComponent(new Image { Sprite = PauseSign, Color = Sign, RaycastTarget = false });
        MenuStyle.Label(InterfaceElement.Anchored("Title", card.Transform, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(780f, 150f)), "PAUSED", 124f, MenuStyle.Ink);
        var hint = InterfaceElement.Anchored("Hint", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(780f, 90f));
        MenuStyle.Label(hint, "Press any key or click to play on", 46f, MenuStyle.Ink.WithAlpha(0.75f));
        hint.AddComponent(new Pulse { Scale = 1.05f });

        dim.SetActive(false);
        return pause;
    }
}
