using System.Numerics;
using Hopvale.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Hopvale.Engine.Rendering.Color;
using EngineImage = Hopvale.Engine.UI.Image;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Draws the canvases in sorting order, each filling the window, the reference layout scaled to fit. Elements are clipped to
/// the scroll views around them; a button tints its own graphics. Over them all, the gamepad's cursor while the pad
/// drives the pointer. Needs an open window.
/// </summary>
internal sealed class CanvasDrawer(FontSet fonts)
{
    /// <summary>Reference pixels from the middle of the gamepad's cursor to the outside of its ring.</summary>
    public const float GamepadCursorRadius = 30f;

    private static readonly Sprite TrackShape = Sprite.RoundedRectangle("Slider Track", float.MaxValue);
    private static readonly Sprite KnobShape = Sprite.Circle("Slider Knob");

    private readonly List<Graphic> graphics = [];
    private readonly TextPainter painter = new();
    private readonly Dictionary<string, string[]> splitLines = [];
    private Rect? clip;

    public void Draw(Runtime runtime)
    {
        var screenHeight = GetScreenHeight();
        var viewport = CanvasViewport.ForScreen(GetScreenWidth(), screenHeight);
        var scrolling = runtime.Registry<ScrollView>().Count > 0;
        var canvases = runtime.UserInterface.CanvasesInDrawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic.IsActiveAndEnabled && graphic.RectTransform is { } layout)
                    DrawGraphic(graphic, viewport.CanvasToScreen(layout.CanvasRect), viewport, screenHeight, scrolling);
            }
        }
        SetClip(null, screenHeight);
        if (runtime.Input.IsGamepadPointer)
            DrawGamepadCursor(runtime.Input.GamepadCursor, viewport, screenHeight);
    }

    /// <summary>A white ring with a dark rim, sized on the reference layout.</summary>
    private static void DrawGamepadCursor(Vector2 position, CanvasViewport viewport, int screenHeight)
    {
        var centre = new Vector2(position.X, screenHeight - position.Y);
        var radius = GamepadCursorRadius * viewport.Scale;
        DrawRing(centre, radius * 0.45f, radius * 1.15f, 0f, 360f, 36, new Color(20, 24, 32, 170));
        DrawRing(centre, radius * 0.6f, radius, 0f, 360f, 36, Color.White);
    }

    private void DrawGraphic(Graphic graphic, Rect screenRect, CanvasViewport viewport, int screenHeight, bool scrolling)
    {
        var press = graphic.GetComponent<Button>() is { Enabled: true } button ? button.Tint : EngineColor.White;
        var color = graphic.EffectiveColor.Multiply(press);
        if (color.A <= 0f)
            return;
        var scrollClip = scrolling ? ScrollClip(graphic, viewport) : null;
        var top = ToRaylib(screenRect, screenHeight);
        switch (graphic)
        {
            case EngineImage { FillAmount: > 0f } image:
                var fillClip = image.FillAmount < 1f ? screenRect with { Width = screenRect.Width * image.FillAmount } : (Rect?)null;
                SetClip(Intersect(scrollClip, fillClip), screenHeight);
                ShapePainter.Draw(image.Sprite, top, viewport.Scale, color);
                break;
            case Text text when !string.IsNullOrEmpty(text.Value):
                SetClip(scrollClip, screenHeight);
                DrawText(text, top, viewport.Scale, color);
                break;
            case Slider slider:
                SetClip(scrollClip, screenHeight);
                DrawSlider(slider, top, press.WithAlpha(press.A * CanvasGroup.AlphaAt(slider.SceneObject)));
                break;
        }
    }

    /// <summary>The track (filled up to the value) and the knob, each in its own colour times <paramref name="modulate"/> (the canvas groups' alpha, a press tint).</summary>
    private static void DrawSlider(Slider slider, Rectangle area, EngineColor modulate)
    {
        var knob = Math.Min(area.Height, area.Width);
        var trackHeight = area.Height * Slider.TrackShare;
        var track = new Rectangle(area.X + knob / 4f, area.Y + (area.Height - trackHeight) / 2f, area.Width - knob / 2f, trackHeight);
        var knobX = area.X + knob / 2f + (area.Width - knob) * slider.Value;
        ShapePainter.Draw(TrackShape, track, 1f, slider.Color.Multiply(modulate));
        ShapePainter.Draw(TrackShape, track with { Width = knobX - track.X }, 1f, slider.FillColor.Multiply(modulate));
        ShapePainter.Draw(KnobShape, new Rectangle(knobX - knob / 2f, area.Y, knob, knob), 1f, slider.KnobColor.Multiply(modulate));
    }

    private void DrawText(Text text, Rectangle area, float scale, EngineColor color)
    {
        var font = fonts.Get(text.Bold);
        var size = text.FontSize * scale;
        var lines = LinesOf(text.Value);
        var lineHeight = size * 1.15f;
        var y = area.Y + (area.Height - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
        foreach (var line in lines)
        {
            var width = painter.Measure(font, line, size).X;
            var x = text.Alignment switch
            {
                TextAlignment.Left => area.X,
                TextAlignment.Right => area.X + area.Width - width,
                _ => area.X + (area.Width - width) / 2f,
            };
            painter.Draw(font, line, new Vector2(x, y), size, color, text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A), text.OutlineWidth * scale, text.Bold);
            y += lineHeight;
        }
    }

    /// <summary>The lines of a text, kept per text so that a frame splits nothing it split before.</summary>
    private string[] LinesOf(string value)
    {
        if (splitLines.TryGetValue(value, out var lines))
            return lines;
        // Texts that change (money, prices) leave old entries behind; a bounded cache forgets them all at once.
        if (splitLines.Count >= 256)
            splitLines.Clear();
        lines = value.Split('\n');
        splitLines.Add(value, lines);
        return lines;
    }

    private static Rect? ScrollClip(Graphic graphic, CanvasViewport viewport)
    {
        Rect? result = null;
        for (var current = graphic.Transform.Parent; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view && view.GetComponent<RectTransform>() is { } layout)
                result = Intersect(result, viewport.CanvasToScreen(layout.CanvasRect));
        }
        return result;
    }

    private static Rect? Intersect(Rect? a, Rect? b) => a is null ? b : b is null ? a : a.Value.Intersect(b.Value);

    /// <summary>Switches the scissor to <paramref name="screenRect"/> (engine screen pixels), or off; each switch flushes the batch.</summary>
    private void SetClip(Rect? screenRect, int screenHeight)
    {
        if (clip == screenRect)
            return;
        if (clip is not null)
            EndScissorMode();
        clip = screenRect;
        if (screenRect is { } rect)
        {
            var area = ToRaylib(rect, screenHeight);
            BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        }
    }

    /// <summary>An engine screen rectangle (origin bottom-left) as a Raylib one (origin top-left).</summary>
    private static Rectangle ToRaylib(Rect rect, int screenHeight) => new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);
}
