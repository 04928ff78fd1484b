using System.Numerics;

namespace Hopvale.Engine.UI;

/// <summary>
/// How the reference layout of <see cref="Canvas.ReferenceWidth"/> × <see cref="Canvas.ReferenceHeight"/> pixels
/// sits on a screen: scaled uniformly to fit, centred. The canvas itself expands to the whole screen: on a screen of
/// another shape it is wider or taller than the reference layout, so elements anchored to its edges reach the
/// screen's edges while those anchored to its centre keep their reference place. Screen pixels have their origin at
/// the bottom-left; canvas (reference) pixels have theirs at the centre of the screen; both have y up.
/// </summary>
public readonly record struct CanvasViewport(float Scale, Vector2 Offset)
{
    public static CanvasViewport ForScreen(float screenWidth, float screenHeight)
    {
        var scale = Math.Max(1e-6f, Math.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight));
        var offset = new Vector2(screenWidth - Canvas.ReferenceWidth * scale, screenHeight - Canvas.ReferenceHeight * scale) / 2f;
        return new CanvasViewport(scale, offset);
    }

    /// <summary>The screen's viewport as the engine input sees it now.</summary>
    public static CanvasViewport Current => ForScreen(Runtime.Current.Input.ScreenWidth, Runtime.Current.Input.ScreenHeight);

    /// <summary>The reference layout's rectangle in screen pixels.</summary>
    public Rect ScreenRect => new(Offset.X, Offset.Y, Canvas.ReferenceWidth * Scale, Canvas.ReferenceHeight * Scale);

    /// <summary>The whole screen in canvas pixels: the rectangle a canvas fills, the reference layout centred inside it.</summary>
    public Rect CanvasRect
    {
        get
        {
            var half = HalfReference + Offset / Scale;
            return new Rect(-half.X, -half.Y, 2f * half.X, 2f * half.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale - HalfReference;

    public Vector2 CanvasToScreen(Vector2 canvas) => (canvas + HalfReference) * Scale + Offset;

    public Rect CanvasToScreen(Rect canvas)
    {
        var min = CanvasToScreen(canvas.Min);
        return new Rect(min.X, min.Y, canvas.Width * Scale, canvas.Height * Scale);
    }

    private static Vector2 HalfReference => new(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);
}
