using System.Numerics;
using Hopvale.Engine.UI;
using Raylib_cs;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>One 2D draw over the world, a text or an interface shape, as a window frame made it.</summary>
public readonly record struct OverlayDraw(string? Text, bool Bold, Vector2 Position, float Size, float Spacing, Color Color, Sprite? Sprite, Rectangle Area, float Scale, EngineColor Tint)
{
    public static OverlayDraw OfText(bool bold, string text, Vector2 position, float size, float spacing, Color color) =>
        new(text, bold, position, size, spacing, color, null, default, 0f, default);

    public static OverlayDraw OfShape(Sprite? sprite, Rectangle area, float scale, EngineColor tint) =>
        new(null, false, default, 0f, 0f, default, sprite, area, scale, tint);
}
