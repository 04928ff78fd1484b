using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Store;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Content.Services;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The level's prompts that lead out to the store, above everything else: the update prompt (shown when the store has a
/// newer version) and the rating panel (opened from the settings menu), both hidden at first; then the version check
/// that the update prompt listens to. Over them, the notice for a link the system could not open.
/// </summary>
public static class StorePrompts
{
    /// <summary>Above the menus (the rating panel opens from the settings menu) and the start screen (the update prompt is answered first).</summary>
    public const int SortingOrder = StartLevelScreen.SortingOrder + 10;

    public static readonly Color LaterButton = Color.FromBytes(150, 156, 170);

    public static readonly Color NoticeCard = Color.FromBytes(30, 36, 62, 235);

    public static void Build()
    {
        var canvas = SceneObject.Create("StorePrompts");
        canvas.AddComponent(new Canvas { SortingOrder = SortingOrder });

        var (update, updateOk, updateLater) = Prompt(canvas.Transform, "UpdatePrompt", "Update available", "A new version of Hopvale\nis waiting in the store.", "Update", "Later");
        var updateView = update.AddComponent<KorUpdateAppVersionView>();
        updateView.OkButton = updateOk;
        updateView.CancelButton = updateLater;

        var (rate, rateOk, rateLater) = Prompt(canvas.Transform, "RateUsPanel", "Enjoying Hopvale?", "A rating in the store\nhelps us a lot.", "Rate", "Not now");
        var rateView = rate.AddComponent<KorStoreRateUsPanelView>();
        rateView.OkButton = rateOk;
        rateView.CancelButton = rateLater;

        LinkNotice(canvas.Transform);
        ServicesContent.BuildVersionCheck();
    }

    /// <summary>The notice for a link the system could not open, low on the screen, clear of the menus' cards; it lets the pointer through.</summary>
    private static void LinkNotice(Transform parent)
    {
        var root = SceneObject.Create("LinkNotice", parent);
        root.AddComponent<RectTransform>().FillParent();
        var card = InterfaceElement.Anchored("Card", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(980f, 240f));
        card.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("Notice", 40f), Color = NoticeCard, RaycastTarget = false });
        var message = MenuStyle.Label(InterfaceElement.Anchored("Message", card.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(920f, 210f)), string.Empty, 42f, Color.White);
        root.AddComponent(new KorUnopenedAddressNotice { Card = card, Message = message });
    }

    /// <summary>A dimmed backdrop with a card: title, message and two buttons, the first one the bold choice.</summary>
    private static (SceneObject Root, Button Ok, Button Cancel) Prompt(Transform parent, string name, string title, string message, string ok, string cancel)
    {
        var root = SceneObject.Create(name, parent);
        root.AddComponent<RectTransform>().FillParent();
        root.AddComponent(new Image { Color = MenuStyle.Backdrop });
        root.AddComponent(new CanvasGroup { Alpha = 0f });

        var card = InterfaceElement.Anchored("Card", root.Transform, new Vector2(0.5f), new Vector2(0f, 80f), new Vector2(MenuStyle.PanelWidth, 620f));
        card.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("Card", 56f), Color = MenuStyle.Panel });
        MenuStyle.Label(InterfaceElement.Anchored("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 110f)), title, 78f, MenuStyle.Ink);
        MenuStyle.Label(InterfaceElement.Anchored("Message", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(760f, 170f)), message, 52f, MenuStyle.Ink);
        var okButton = ChoiceButton(card.Transform, ok, new Vector2(190f, 110f), MenuStyle.EntryButton);
        var cancelButton = ChoiceButton(card.Transform, cancel, new Vector2(-190f, 110f), LaterButton);
        return (root, okButton, cancelButton);
    }

    private static Button ChoiceButton(Transform card, string caption, Vector2 position, Color color)
    {
        var element = InterfaceElement.Anchored(caption + "Button", card, new Vector2(0.5f, 0f), position, new Vector2(330f, 130f));
        element.AddComponent(new Image { Sprite = Sprite.RoundedRectangle(caption + "Button", 40f), Color = color });
        var button = element.AddComponent<Button>();
        MenuStyle.Label(InterfaceElement.Anchored("Caption", element.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 100f)), caption, 56f, Color.White, outlined: true);
        return button;
    }
}
