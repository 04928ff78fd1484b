using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Draws text with an optional outline. Positions are Raylib screen pixels (origin top-left). Each text keeps its
/// UTF-8 bytes and its last measure, so that one drawn again frame after frame (nine times with its outline) is
/// converted and measured once.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Texts that change (money, prices) leave old entries behind; past this many, the cache forgets them all at once.</summary>
    private const int MaximumTexts = 256;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly Dictionary<string, PreparedText> texts = [];

    public Vector2 Measure(Font font, string text, float size) => Prepare(text).Measure(font, size, Spacing(size));

    /// <summary>Draws one block of text centred on <paramref name="centre"/>.</summary>
    public void DrawCentred(Font font, string text, Vector2 centre, float size, EngineColor color, EngineColor outline, float outlineWidth, bool bold)
    {
        var prepared = Prepare(text);
        var measured = prepared.Measure(font, size, Spacing(size));
        Draw(font, prepared, text, centre - measured / 2f, size, color, outline, outlineWidth, bold);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>; an outline of <paramref name="outlineWidth"/> pixels when its colour is not clear.</summary>
    public void Draw(Font font, string text, Vector2 topLeft, float size, EngineColor color, EngineColor outline, float outlineWidth, bool bold) =>
        Draw(font, Prepare(text), text, topLeft, size, color, outline, outlineWidth, bold);

    private static void Draw(Font font, PreparedText prepared, string text, Vector2 topLeft, float size, EngineColor color, EngineColor outline, float outlineWidth, bool bold)
    {
        var spacing = Spacing(size);
        fixed (byte* bytes = prepared.Utf8)
        {
            if (outline.A > 0f && outlineWidth > 0f)
            {
                var rim = outline.WithAlpha(outline.A * color.A).ToRaylib();
                foreach (var direction in OutlineDirections)
                    DrawText(font, bold, text, (sbyte*)bytes, topLeft + direction * outlineWidth, size, spacing, rim);
            }
            DrawText(font, bold, text, (sbyte*)bytes, topLeft, size, spacing, color.ToRaylib());
        }
    }

    private static void DrawText(Font font, bool bold, string text, sbyte* bytes, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        DrawList.Recording?.Overlay.Add(OverlayDraw.OfText(bold, text, position, size, spacing, color));
        DrawTextEx(font, bytes, position, size, spacing, color);
    }

    private static float Spacing(float size) => size / 32f;

    private PreparedText Prepare(string text)
    {
        if (texts.TryGetValue(text, out var prepared))
            return prepared;
        if (texts.Count >= MaximumTexts)
            texts.Clear();
        prepared = new PreparedText(text);
        texts.Add(text, prepared);
        return prepared;
    }

    /// <summary>A text as Raylib reads it, NUL-terminated UTF-8, with the measure it last had.</summary>
    private sealed class PreparedText(string text)
    {
        private uint measuredFont;
        private float measuredSize = float.NaN;
        private Vector2 measured;

        public byte[] Utf8 { get; } = Encoding.UTF8.GetBytes(text + '\0');

        public Vector2 Measure(Font font, float size, float spacing)
        {
            if (font.Texture.Id == measuredFont && size == measuredSize)
                return measured;
            fixed (byte* bytes = Utf8)
                measured = MeasureTextEx(font, (sbyte*)bytes, size, spacing);
            (measuredFont, measuredSize) = (font.Texture.Id, size);
            return measured;
        }
    }
}
