/*
 * Builds the settings menu's object tree inside a template delegate and wires its controls into
 * KorGameSettingsMenuView. The delegate filters the entries first, because their count decides the
 * card's height, then moves a running y down the card to place three rows and the entry buttons.
 * Switch and VolumeRow both start from Row, which supplies the caption and divider, and add their
 * control at the right. The height sum and the steps of y describe the same layout, so a change to
 * one needs the matching change in the other.
 */
using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Hud;

namespace Hopvale.Game.Content.Interface.Menus;

/// <summary>
/// The settings menu: a dimmed backdrop that keeps the pointer off the game, and a card with the title, a close button,
/// the sound switch, the volume slider, the vibration switch and then the buttons of <see cref="SettingsMenuEntries"/>
/// (the desktop's own only on a desktop). On a desktop the vibration switch says that it governs the camera shake and
/// a gamepad's rumble.
/// </summary>
public static class SettingsMenuTemplate
{
    /// <summary>
    /// The key under which MenuContent registers this template.
    /// </summary>
    public const string AssetPath = KorMenuPaths.MenuFolder + "SettingsMenu";

    /// <summary>
    /// The radius of 55 is half the switch track's height of 110, which gives the track fully round
    /// ends.
    /// </summary>
    public static readonly Sprite SwitchOn = Sprite.RoundedRectangle("SwitchOn", 55f);
    public static readonly Sprite SwitchOff = Sprite.RoundedRectangle("SwitchOff", 55f);

    /// <summary>
    /// The strip above the first row; the title is centred in it, 85 below the card's top.
    /// </summary>
    private const float TitleHeight = 170f;
    private const float EntryGap = 36f;
    private const float BottomPadding = 70f;

    /// <summary>The vibration switch's second line on a desktop, where there is no phone to vibrate.</summary>
    public const string DesktopVibrationNote = "camera shake & rumble";

    public static readonly Color SliderTrack = Color.FromBytes(214, 210, 202);

    /// <summary>
    /// The body runs when the template invokes it, so the platform check and the filtering happen
    /// then, not in the call to Build.
    /// </summary>
    public static ObjectTemplate Build(IReadOnlyList<SettingsMenuEntry> allEntries) => new("SettingsMenu", root =>
    {
        var desktop = Runtime.Current.Application.IsDesktop;
        var entries = allEntries.Where(entry => desktop || !entry.DesktopOnly).ToList();
        root.AddComponent<RectTransform>().FillParent();
        root.AddComponent(new Image { Color = MenuStyle.Backdrop });
        var view = root.AddComponent<KorGameSettingsMenuView>();

        // With three entries this is 170 + 450 + 3 × 166 + 70 = 1188, and with four it is 1354.
        // Each entry counts one gap, the one above it, so exactly BottomPadding remains under the
        // last button.
        var height = TitleHeight + 3 * MenuStyle.RowHeight + entries.Count * (MenuStyle.EntryHeight + EntryGap) + BottomPadding;
        var panel = InterfaceElement.Anchored("Panel", root.Transform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(MenuStyle.PanelWidth, height));
        panel.AddComponent(new Image { Sprite = Sprite.RoundedRectangle("Card", 56f), Color = MenuStyle.Panel });
        // The view is given the card's layout, not the root's, which fills the whole window with
        // the backdrop.
        view.RectTransform = panel.GetComponent<RectTransform>();

        var top = new Vector2(0.5f, 1f);
        MenuStyle.Label(InterfaceElement.Anchored("Title", panel.Transform, top, new Vector2(0f, -TitleHeight / 2f), new Vector2(600f, 110f)), "Settings", 84f, MenuStyle.Ink);

        // y is the centre of the next row, measured from the card's top edge and negative
        // downwards. The rows land at -245, -395 and -545.
        var y = -TitleHeight - MenuStyle.RowHeight / 2f;
        view.AudioView = Switch(panel.Transform, "Sound", "AudioSwitch", y);
        y -= MenuStyle.RowHeight;
        (view.VolumeSlider, view.VolumeText) = VolumeRow(panel.Transform, y);
        y -= MenuStyle.RowHeight;
        view.VibrationView = Switch(panel.Transform, "Vibration", "VibrationSwitch", y, desktop ? DesktopVibrationNote : null);
        // Moves from the last row's centre to its bottom edge and then past one gap: -545 - 75 -
        // 36 = -656. From here y marks the top edge of the next button instead of a centre.
        y -= MenuStyle.RowHeight / 2f + EntryGap;

        foreach (var entry in entries)
        {
            // Half a height down gives the button's centre, -721 for the first; the second half
            // and the gap at the loop's end bring y to -822, the next top edge.
            y -= MenuStyle.EntryHeight / 2f;
            var button = InterfaceElement.Anchored(entry.Caption, panel.Transform, top, new Vector2(0f, y), new Vector2(MenuStyle.PanelWidth - 200f, MenuStyle.EntryHeight));
            // The caption also names the object and its sprite, so it serves as more than display
            // text.
            button.AddComponent(new Image { Sprite = Sprite.RoundedRectangle(entry.Caption, 40f), Color = entry.Color ?? MenuStyle.EntryButton });
            button.AddComponent<Button>();
            MenuStyle.Label(InterfaceElement.Anchored("Caption", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(MenuStyle.PanelWidth - 240f, 100f)), entry.Caption, 56f, Color.White, outlined: true);
            // Must come after the Button is added, since entries such as "Rate us" fetch it with
            // GetComponent to hand it to their view.
            entry.AddBehaviour(button);
            y -= MenuStyle.EntryHeight / 2f + EntryGap;
        }
        // Last, so that the keyboard reaches the switches first.
        view.CloseButton = Close(panel.Transform);
    });

    private static Button Close(Transform panel)
    {
        // Anchored to the card's top right corner by its centre: 80 in, less half of 104, leaves a
        // margin of 28 on both sides.
        var close = InterfaceElement.Anchored("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(104f, 104f));
        close.AddComponent(new Image { Sprite = Sprite.Circle("Close"), Color = MenuStyle.CloseButton });
        var button = close.AddComponent<Button>();
        MenuStyle.Label(InterfaceElement.Anchored("Cross", close.Transform, new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(104f, 104f)), "X", 60f, Color.White);
        return button;
    }

    /// <summary>A row of the panel with its caption on the left (and a smaller second line under it, if given) and a divider below.</summary>
    private static SceneObject Row(Transform panel, string caption, float y, string? note = null)
    {
        // The caption becomes part of the object's name, and y is the row's centre below the
        // card's top.
        var row = InterfaceElement.Anchored(caption + " Row", panel, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(MenuStyle.PanelWidth - 120f, MenuStyle.RowHeight));
        // A note needs room beneath, so the caption moves up by 20; without one it stays
        // vertically centred.
        var captionY = note is null ? 0f : 20f;
        // The offset is half the width, 200 of 400, which puts the text's left edge on the row's
        // left edge. The note below does the same with 210 of 420, so both lines start flush.
        MenuStyle.Label(InterfaceElement.Anchored("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(200f, captionY), new Vector2(400f, 100f)), caption, 66f, MenuStyle.Ink, TextAlignment.Left);
        if (note is not null)
            MenuStyle.Label(InterfaceElement.Anchored("Note", row.Transform, new Vector2(0f, 0.5f), new Vector2(210f, -42f), new Vector2(420f, 50f)), note, 36f, MenuStyle.Ink.WithAlpha(0.7f), TextAlignment.Left);
        // Centred on the row's bottom edge, so its 4 pixels lie half inside the row and half below
        // it.
        var divider = InterfaceElement.Anchored("Divider", row.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(MenuStyle.PanelWidth - 120f, 4f));
        divider.AddComponent(new Image { Color = MenuStyle.Divider, RaycastTarget = false });
        return row;
    }

    /// <summary>The volume's row: a slider (with a button, so that the keyboard reaches it) and its percentage.</summary>
    private static (Slider Slider, Text Percent) VolumeRow(Transform panel, float y)
    {
        var row = Row(panel, "Volume", y);
        // Measured from the row's right edge, the slider spans 440 to 140 and the percentage 110
        // to 0, leaving 30 between them.
        var track = InterfaceElement.Anchored("VolumeSlider", row.Transform, new Vector2(1f, 0.5f), new Vector2(-290f, 0f), new Vector2(300f, 84f));
        var slider = track.AddComponent(new Slider { Color = SliderTrack, FillColor = SettingsSwitchView.OnColor, KnobColor = MenuStyle.EntryButton });
        track.AddComponent<Button>();
        var percent = MenuStyle.Label(InterfaceElement.Anchored("Percent", row.Transform, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(110f, 80f)), "100 %", 40f, MenuStyle.Ink, TextAlignment.Right);
        return (slider, percent);
    }

    /// <summary>
    /// Builds the switch in its "on" look, with the on sprite, the text "ON" and the knob at the
    /// right, then gives the view both sprites, the knob and the text so that it can show either
    /// state.
    /// </summary>
    private static SettingsSwitchView Switch(Transform panel, string caption, string name, float y, string? note = null)
    {
        var row = Row(panel, caption, y, note);

        var track = InterfaceElement.Anchored(name, row.Transform, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(220f, 110f));
        track.AddComponent(new Image { Sprite = SwitchOn, Color = SettingsSwitchView.OnColor });
        track.AddComponent<Button>();
        var state = MenuStyle.Label(InterfaceElement.Anchored("State", track.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(170f, 80f)), "ON", 38f, Color.White, TextAlignment.Left);
        // At 50 right of centre and 92 wide, the knob ends 14 short of the track's right end;
        // moving it to -50 would mirror that on the left.
        var knob = InterfaceElement.Anchored("Knob", track.Transform, new Vector2(0.5f), new Vector2(50f, 0f), new Vector2(92f, 92f));
        // Left out of raycasts so that a press on the knob reaches the track, which carries the
        // button.
        knob.AddComponent(new Image { Sprite = Sprite.Circle("Knob"), Color = Color.White, RaycastTarget = false });

        var view = track.AddComponent<SettingsSwitchView>();
        view.IsOnSprite = SwitchOn;
        view.IsOffSprite = SwitchOff;
        view.Knob = knob.GetComponent<RectTransform>();
        view.StateText = state;
        return view;
    }
}
