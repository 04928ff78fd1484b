using System.Numerics;
using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.UI;

/// <summary>
/// A picture for an <see cref="Image"/>, drawn from its shape since the game has no art files; or a part of a
/// <see cref="Rendering.Texture"/>, which window hosts draw as its rectangle.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(string name, SpriteShape shape, float cornerRadius, IReadOnlyList<SpritePart> parts)
    {
        Name = name;
        Shape = shape;
        CornerRadius = cornerRadius;
        Parts = parts;
    }

    private Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
        : this(name, SpriteShape.Rectangle, 0f, [])
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; }

    /// <summary>The primitives of a <see cref="SpriteShape.Drawing"/>, drawn in order; empty for the other shapes.</summary>
    public IReadOnlyList<SpritePart> Parts { get; }

    /// <summary>The texture the sprite is cut from; none for a drawn shape.</summary>
    public Texture? Texture { get; }

    /// <summary>The part of <see cref="Texture"/> the sprite shows, in its pixels from the bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The sprite's origin as a fraction of <see cref="Rect"/>: (0, 0) bottom-left, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; } = new(0.5f);

    /// <summary>Texture pixels in one world unit.</summary>
    public float PixelsPerUnit { get; } = DefaultPixelsPerUnit;

    public static Sprite Rectangle(string name) => new(name, SpriteShape.Rectangle, 0f, []);

    public static Sprite RoundedRectangle(string name, float cornerRadius) => new(name, SpriteShape.RoundedRectangle, cornerRadius, []);

    public static Sprite Circle(string name) => new(name, SpriteShape.Circle, 0f, []);

    public static Sprite Drawing(string name, params SpritePart[] parts) => new(name, SpriteShape.Drawing, 0f, parts);

    /// <summary>
    /// A sprite showing <paramref name="rect"/> of <paramref name="texture"/>; the rectangle must lie inside the texture
    /// and <paramref name="pixelsPerUnit"/> must be positive.
    /// </summary>
    public static Sprite Create(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(rect.X >= 0f && rect.Y >= 0f && rect.Width >= 0f && rect.Height >= 0f && rect.X + rect.Width <= texture.Width && rect.Y + rect.Height <= texture.Height))
            throw new ArgumentException($"The rectangle {rect} does not lie inside the {texture.Width} × {texture.Height} texture.", nameof(rect));
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Pixels per unit must be a positive number, not {pixelsPerUnit}.");
        return new Sprite(name, texture, rect, pivot, pixelsPerUnit);
    }

    public override string ToString() => Name;
}
