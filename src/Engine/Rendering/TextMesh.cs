using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>A text label in the world, centred on its object and always facing the camera.</summary>
[Registered]
public sealed class TextMesh : Behaviour
{
    public string Value { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text, in world units, before the object's scale.</summary>
    public float Size { get; set; } = 0.5f;

    public bool Bold { get; set; } = true;

    /// <summary>A dark rim around the letters keeps them legible on any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.7f);
}
