namespace Hopvale.Engine.Rendering;

/// <summary>How a surface is drawn by the lit shader. Renderers may share one material or hold their own copy.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = color;

    public Material Clone() => new(Name, Color);

    public override string ToString() => Name;
}
