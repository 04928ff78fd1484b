namespace Hopvale.Engine.UI;

/// <summary>A picture for an <see cref="Image"/>, drawn from its shape since the game has no art files.</summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape, float cornerRadius, IReadOnlyList<SpritePart> parts)
    {
        Name = name;
        Shape = shape;
        CornerRadius = cornerRadius;
        Parts = parts;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; }

    /// <summary>The primitives of a <see cref="SpriteShape.Drawing"/>, drawn in order; empty for the other shapes.</summary>
    public IReadOnlyList<SpritePart> Parts { get; }

    public static Sprite Rectangle(string name) => new(name, SpriteShape.Rectangle, 0f, []);

    public static Sprite RoundedRectangle(string name, float cornerRadius) => new(name, SpriteShape.RoundedRectangle, cornerRadius, []);

    public static Sprite Circle(string name) => new(name, SpriteShape.Circle, 0f, []);

    public static Sprite Drawing(string name, params SpritePart[] parts) => new(name, SpriteShape.Drawing, 0f, parts);

    public override string ToString() => Name;
}
