using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>A line or block of interface text.</summary>
public sealed class Text : Behaviour
{
    public string Value { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;
}
