/*
 * Builds the level-up overlay: a canvas whose full-size veil holds the tap button, the card and
 * the view that is returned. Build loads the presentation config first and hands it to the card's
 * level label, then places the texts by offsets from the card's centre. The confetti and its
 * player are created without the canvas as parent. Build leaves the veil transparent and the
 * confetti inactive, so building the screen shows nothing by itself.
 */
using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Effects;
using Hopvale.Game.Content.Effects;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content.Interface;

/// <summary>
/// The celebration of a bought level: a light veil filling its canvas with a card over the trees, "LEVEL UP!"
/// and the new level's number, and confetti bursting in the world behind it. A tap anywhere on the veil goes on.
/// It draws above the game's interface and below the menus.
/// </summary>
public static class LevelUpScreen
{
    /// <summary>
    /// Works out to 9, one below the menus' 10, and follows that constant if it changes.
    /// </summary>
    public const int SortingOrder = MenuContent.MenuSortingOrder - 1;

    public static readonly Color Veil = Color.FromBytes(16, 28, 64, 70);
    public static readonly Color Panel = Color.FromBytes(20, 30, 60, 170);
    public static readonly Color Title = Color.FromBytes(255, 214, 64);

    public static LevelUpView Build()
    {
        var economy = Runtime.Current.Assets.LoadRequired<PresentationConfig>(PresentationConfig.AssetPath);
        var screen = SceneObject.Create("LevelUpCanvas");
        screen.AddComponent(new Canvas { SortingOrder = SortingOrder });

        var veil = SceneObject.Create("LevelUpVeil", screen.Transform);
        veil.AddComponent<RectTransform>().FillParent();
        veil.AddComponent(new Image { Color = Veil });
        // Alpha zero hides the veil with the card inside it, and with raycasts unblocked an
        // invisible veil does not swallow taps meant for the game.
        veil.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var next = veil.AddComponent<Button>();

        var panel = InterfaceElement.Centered("Panel", veil.Transform, new Vector2(0f, 470f), new Vector2(940f, 400f));
        // Not a raycast target, so a tap on the card's background reaches the veil's button behind
        // it.
        panel.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("LevelUpPanel", 60f), Color = Panel, RaycastTarget = false });

        var title = InterfaceElement.Centered("Title", panel.Transform, new Vector2(0f, 90f), new Vector2(900f, 160f));
        title.AddComponent(new Text { Value = "LEVEL UP!", FontSize = 136f, Bold = true, Color = Title, OutlineColor = TopBar.Outline, OutlineWidth = 8f });
        title.AddComponent(new Pulse { Scale = 1.06f, HalfPeriod = 0.4f });

        var level = InterfaceElement.Centered("Level", panel.Transform, new Vector2(0f, -40f), new Vector2(860f, 110f));
        // No Value is set here; the LevelLabel added next to it receives the config.
        level.AddComponent(new Text { FontSize = 88f, Bold = true, OutlineColor = TopBar.Outline, OutlineWidth = 5f });
        level.AddComponent(new LevelLabel { EconomyConfig = economy });

        var hint = InterfaceElement.Centered("Continue", panel.Transform, new Vector2(0f, -140f), new Vector2(860f, 70f));
        hint.AddComponent(new Text { Value = "TAP TO CONTINUE", FontSize = 46f, Bold = true, Color = Color.White.WithAlpha(0.85f), OutlineColor = TopBar.Outline, OutlineWidth = 3f });

        var confetti = EffectTemplates.Confetti.Instantiate();
        confetti.Transform.Position = WorldLayout.CelebrationPoint;
        // Switched off straight after being placed, so no burst is left active from the build; the
        // effects player below holds the reference to it.
        confetti.SetActive(false);
        SceneObject.Create("LevelUpEffects").AddComponent(new KorEffectsPlayer { effects = confetti });

        return veil.AddComponent(new LevelUpView { NextButton = next });
    }
}
