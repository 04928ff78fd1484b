namespace Hopvale.Engine.UI;

/// <summary>A picture for an <see cref="Image"/>, drawn from its shape since the game has no art files.</summary>
public sealed class Sprite(string name, SpriteShape shape, float cornerRadius = 0f, string? iconName = null)
{
    public string Name { get; } = name;

    public SpriteShape Shape { get; } = shape;

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; } = cornerRadius;

    public string? IconName { get; } = iconName;

    public static Sprite Rectangle(string name) => new(name, SpriteShape.Rectangle);

    public static Sprite RoundedRectangle(string name, float cornerRadius) => new(name, SpriteShape.RoundedRectangle, cornerRadius);

    public static Sprite Circle(string name) => new(name, SpriteShape.Circle);

    public static Sprite Icon(string name, string iconName) => new(name, SpriteShape.Icon, iconName: iconName);

    public override string ToString() => Name;
}
