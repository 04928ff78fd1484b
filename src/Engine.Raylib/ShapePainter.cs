using System.Numerics;
using Hopvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>Draws a sprite's shape into a Raylib rectangle (origin top-left), tinted by a colour. Icons are small drawings in code.</summary>
internal static class ShapePainter
{
    private static readonly EngineColor Gold = EngineColor.FromBytes(247, 190, 40);
    private static readonly EngineColor LightGold = EngineColor.FromBytes(255, 222, 95);
    private static readonly EngineColor Steel = EngineColor.FromBytes(120, 130, 145);
    private static readonly EngineColor Skin = EngineColor.FromBytes(255, 255, 255);

    /// <param name="scale">Screen pixels per reference pixel, for corner radii.</param>
    public static void Draw(Sprite? sprite, Rectangle area, float scale, EngineColor tint)
    {
        DrawList.Recording?.Overlay.Add(OverlayDraw.OfShape(sprite, area, scale, tint));
        var color = tint.ToRaylib();
        switch (sprite?.Shape)
        {
            case null or SpriteShape.Rectangle:
                DrawRectangleRec(area, color);
                break;
            case SpriteShape.RoundedRectangle:
                DrawRectangleRounded(area, Roundness(area, sprite.CornerRadius * scale), 8, color);
                break;
            case SpriteShape.Circle:
                DrawEllipse((int)(area.X + area.Width / 2f), (int)(area.Y + area.Height / 2f), area.Width / 2f, area.Height / 2f, color);
                break;
            case SpriteShape.Icon:
                DrawIcon(sprite.IconName ?? string.Empty, area, tint);
                break;
        }
    }

    /// <summary>A hand pointing up: the palm with folded fingers, the thumb, and the raised index finger.</summary>
    private static void DrawHand(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        DrawRectangleRounded(new Rectangle(centre.X - radius * 0.5f, centre.Y - radius * 0.15f, radius * 1.0f, radius * 1.05f), 0.45f, 6, color);
        DrawRectangleRounded(new Rectangle(centre.X - radius * 0.78f, centre.Y + radius * 0.05f, radius * 0.4f, radius * 0.6f), 1f, 6, color);
        DrawRectangleRounded(new Rectangle(centre.X - radius * 0.42f, centre.Y - radius, radius * 0.34f, radius * 1.1f), 1f, 6, color);
    }

    private static float Roundness(Rectangle area, float radius) => Math.Clamp(2f * radius / Math.Max(1f, Math.Min(area.Width, area.Height)), 0f, 1f);

    private static void DrawIcon(string name, Rectangle area, EngineColor tint)
    {
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        var radius = Math.Min(area.Width, area.Height) / 2f;
        switch (name)
        {
            case "coin":
                DrawCircleV(centre, radius, Gold.Multiply(tint).ToRaylib());
                DrawCircleV(centre, radius * 0.78f, LightGold.Multiply(tint).ToRaylib());
                DrawRectangleRounded(new Rectangle(centre.X - radius * 0.14f, centre.Y - radius * 0.5f, radius * 0.28f, radius), 0.6f, 4, Gold.Multiply(tint).ToRaylib());
                break;
            case "gear":
                var steel = Steel.Multiply(tint).ToRaylib();
                // Four bars through the middle make eight teeth around the wheel.
                for (var bar = 0; bar < 4; bar++)
                    DrawRectanglePro(new Rectangle(centre.X, centre.Y, radius * 0.34f, radius * 2f), new Vector2(radius * 0.17f, radius), bar * 45f, steel);
                DrawCircleV(centre, radius * 0.74f, steel);
                DrawCircleV(centre, radius * 0.3f, tint.Multiply(EngineColor.White.WithAlpha(0.9f)).ToRaylib());
                break;
            case "spring":
                var line = tint.ToRaylib();
                var turns = 4;
                var left = centre.X - radius * 0.6f;
                var right = centre.X + radius * 0.6f;
                for (var i = 0; i < turns * 2; i++)
                {
                    var y0 = area.Y + area.Height * (0.15f + 0.7f * i / (turns * 2));
                    var y1 = area.Y + area.Height * (0.15f + 0.7f * (i + 1) / (turns * 2));
                    DrawLineEx(new Vector2(i % 2 == 0 ? left : right, y0), new Vector2(i % 2 == 0 ? right : left, y1), Math.Max(2f, radius * 0.16f), line);
                }
                break;
            case "hand":
                var shadow = EngineColor.Black.WithAlpha(0.25f * tint.A).ToRaylib();
                DrawHand(centre + new Vector2(radius * 0.1f, radius * 0.1f), radius, shadow);
                DrawHand(centre, radius, Skin.Multiply(tint).ToRaylib());
                break;
            default:
                DrawCircleV(centre, radius, tint.ToRaylib());
                break;
        }
    }
}
