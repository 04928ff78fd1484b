namespace Hopvale.Engine.UI;

/// <summary>The primitive a <see cref="SpritePart"/> draws.</summary>
public enum SpritePartKind
{
    Box,
    Circle,
    Line,
}
