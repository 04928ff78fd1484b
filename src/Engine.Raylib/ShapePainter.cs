/*
 * Fills a screen area with a sprite's shape for the interface. Draw picks a Raylib call by the
 * shape kind, and a sprite made of parts goes on to DrawParts, which maps the parts' own centred,
 * y-up coordinates into the area and paints them in list order, later ones on top.
 */
using System.Numerics;
using Hopvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>Draws a sprite's shape into a Raylib rectangle (origin top-left), tinted by a colour.</summary>
internal static class ShapePainter
{
    /// <summary>A line is never thinner than this, in screen pixels, so small drawings stay legible.</summary>
    private const float MinimumLineWidth = 2f;

    /// <param name="scale">Screen pixels per reference pixel, for corner radii.</param>
    public static void Draw(Sprite? sprite, Rectangle area, float scale, EngineColor tint)
    {
        // Recorded once as a whole shape; the parts of a drawing are not recorded separately.
        DrawList.Recording?.Overlay.Add(OverlayDraw.OfShape(sprite, area, scale, tint));
        var color = tint.ToRaylib();
        switch (sprite?.Shape)
        {
            // No sprite means a plain filled rectangle.
            case null or SpriteShape.Rectangle:
                DrawRectangleRec(area, color);
                break;
            case SpriteShape.RoundedRectangle:
                DrawRectangleRounded(area, Roundness(area, sprite.CornerRadius * scale), 8, color);
                break;
            case SpriteShape.Circle:
                DrawEllipse((int)(area.X + area.Width / 2f), (int)(area.Y + area.Height / 2f), area.Width / 2f, area.Height / 2f, color);
                break;
            case SpriteShape.Drawing:
                DrawParts(sprite.Parts, area, tint);
                break;
        }
    }

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side: radius 10 in a 100 by 40 area
    /// gives 20 / 40 = 0.5. Larger radii stop at 1, and the minimum side of 1 avoids dividing by
    /// zero.
    /// </summary>
    private static float Roundness(Rectangle area, float radius) => Math.Clamp(2f * radius / Math.Max(1f, Math.Min(area.Width, area.Height)), 0f, 1f);

    private static void DrawParts(IReadOnlyList<SpritePart> parts, Rectangle area, EngineColor tint)
    {
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        // Half the shorter side, so a drawing keeps its proportions and sits centred. In a 200 by
        // 100 area at the origin the unit is 50, and point (1, 1) lands at (150, 0).
        var unit = Math.Min(area.Width, area.Height) / 2f;
        Vector2 ToScreen(Vector2 point) => new(centre.X + point.X * unit, centre.Y - point.Y * unit);

        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var color = part.Color.Multiply(tint).ToRaylib();
            switch (part.Kind)
            {
                case SpritePartKind.Circle:
                    DrawCircleV(ToScreen(part.Point), part.Extent.X * unit, color);
                    break;
                case SpritePartKind.Line:
                    // For a line, Extent is the end point, not a size.
                    DrawLineEx(ToScreen(part.Point), ToScreen(part.Extent), Math.Max(MinimumLineWidth, part.Thickness * unit), color);
                    break;
                // Must stay before the plain Box case, which takes the unrotated ones. Roundness
                // is not used here: a rotated box has square corners.
                case SpritePartKind.Box when part.Rotation != 0f:
                    var size = part.Extent * unit;
                    // Raylib turns clockwise on a y-down screen; the drawing's angles turn counter-clockwise with y up.
                    DrawRectanglePro(new Rectangle(ToScreen(part.Point), size), size / 2f, -part.Rotation, color);
                    break;
                case SpritePartKind.Box:
                    // Point is the box's centre, and with y up its top-left corner lies at minus
                    // half the width and plus half the height.
                    var corner = ToScreen(part.Point + new Vector2(-part.Extent.X, part.Extent.Y) / 2f);
                    DrawRectangleRounded(new Rectangle(corner, part.Extent * unit), part.Roundness, 6, color);
                    break;
            }
        }
    }
}
