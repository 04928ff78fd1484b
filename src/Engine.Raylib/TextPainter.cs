using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>Draws text with an optional outline. Positions are Raylib screen pixels (origin top-left).</summary>
internal static class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    public static Vector2 Measure(Font font, string text, float size) => MeasureTextEx(font, text, size, Spacing(size));

    /// <summary>Draws one block of text centred on <paramref name="centre"/>.</summary>
    public static void DrawCentred(Font font, string text, Vector2 centre, float size, EngineColor color, EngineColor outline, float outlineWidth, bool bold)
    {
        var measured = Measure(font, text, size);
        Draw(font, text, centre - measured / 2f, size, color, outline, outlineWidth, bold);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>; an outline of <paramref name="outlineWidth"/> pixels when its colour is not clear.</summary>
    public static void Draw(Font font, string text, Vector2 topLeft, float size, EngineColor color, EngineColor outline, float outlineWidth, bool bold)
    {
        var spacing = Spacing(size);
        if (outline.A > 0f && outlineWidth > 0f)
        {
            var rim = outline.WithAlpha(outline.A * color.A).ToRaylib();
            foreach (var direction in OutlineDirections)
                DrawText(font, bold, text, topLeft + direction * outlineWidth, size, spacing, rim);
        }
        DrawText(font, bold, text, topLeft, size, spacing, color.ToRaylib());
    }

    private static void DrawText(Font font, bool bold, string text, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        DrawList.Recording?.Overlay.Add(OverlayDraw.OfText(bold, text, position, size, spacing, color));
        DrawTextEx(font, text, position, size, spacing, color);
    }

    private static float Spacing(float size) => size / 32f;
}
