namespace Hopvale.Engine.UI;

/// <summary>What a <see cref="Sprite"/> looks like; the host draws each shape in code.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A small picture named by <see cref="Sprite.IconName"/>, such as "coin", "gear", "spring" or "hand".</summary>
    Icon,
}
