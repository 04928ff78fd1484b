using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>A coloured interface picture.</summary>
public sealed class Image : Behaviour
{
    public Color Color { get; set; } = Color.White;
}
