/*
 * Holds the colours and sizes that the menus, the pause card and the store prompts share, and
 * makes their text. RowHeight and EntryHeight also enter the settings panel's height sum, so
 * changing them resizes that panel as well as its rows.
 */
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Content.Interface.Menus;

/// <summary>The look shared by the menus: colours, sizes and their labels.</summary>
public static class MenuStyle
{
    public static readonly Color Backdrop = Color.FromBytes(12, 18, 40, 150);
    public static readonly Color Panel = Color.FromBytes(252, 249, 242);
    public static readonly Color Ink = Color.FromBytes(44, 52, 84);
    public static readonly Color Divider = Color.FromBytes(226, 220, 208);
    public static readonly Color EntryButton = Color.FromBytes(64, 132, 240);
    public static readonly Color CloseButton = Color.FromBytes(236, 84, 72);
    public static readonly Color Outline = Color.FromBytes(0, 0, 0, 110);

    public const float PanelWidth = 840f;
    public const float RowHeight = 150f;
    public const float EntryHeight = 130f;

    /// <summary>
    /// Adds the text to the element passed in and returns it, so a caller can keep it for later
    /// updates. The outline colour is set either way; without outlined the width is 0.
    /// </summary>
    public static Text Label(SceneObject element, string value, float size, Color color, TextAlignment alignment = TextAlignment.Center, bool outlined = false) =>
        element.AddComponent(new Text
        {
            Value = value,
            FontSize = size,
            Bold = true,
            Color = color,
            Alignment = alignment,
            OutlineColor = Outline,
            OutlineWidth = outlined ? 4f : 0f,
        });
}
