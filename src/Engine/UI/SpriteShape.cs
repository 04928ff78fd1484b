namespace Hopvale.Engine.UI;

/// <summary>What a <see cref="Sprite"/> looks like; the host draws each shape in code.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A small picture made of the primitives in <see cref="Sprite.Parts"/>.</summary>
    Drawing,
}
