using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.UI;

/// <summary>A line or block of interface text, laid out in its rectangle; lines are split at '\n'.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = string.Empty;

    public override Color Color { get; set; } = Color.White;

    /// <summary>Height of a line, in reference pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of the rim around the letters, in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Labels let the pointer through unless told otherwise, so that a caption never hides its button.</summary>
    public override bool RaycastTarget { get; set; }
}
