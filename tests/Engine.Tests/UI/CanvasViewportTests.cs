/*
 * Checks how the 1080 by 1920 reference layout is mapped to screens of other shapes. The first
 * test computes viewports directly from a size; the others set the input's screen size and run a
 * frame before reading the current viewport or the rectangles of elements. Canvas points have
 * their origin at the centre, screen points at the lower-left corner.
 */
using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class CanvasViewportTests : UiTest
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the offset is half of the
    /// spare space. For 1920 × 1080 that is min(1.778, 0.5625) = 0.5625; the layout is 607.5 wide,
    /// leaving (1920 - 607.5) / 2 = 656.25 on each side.
    /// </summary>
    public static TheoryData<int, int, float, Vector2> Screens => new()
    {
        // screen width, height, expected scale, expected offset of the layout's lower-left corner
        { 1080, 1920, 1f, Vector2.Zero },
        { 540, 960, 0.5f, Vector2.Zero },
        { 1080, 960, 0.5f, new Vector2(270f, 0f) },
        { 540, 1200, 0.5f, new Vector2(0f, 120f) },
        { 1920, 1080, 0.5625f, new Vector2(656.25f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_layout_fits_the_screen_centred_with_bars_on_the_spare_sides(int width, int height, float scale, Vector2 offset)
    {
        var viewport = CanvasViewport.ForScreen(width, height);

        Assert.Equal(scale, viewport.Scale, 1e-5f);
        Assert.Equal(offset, viewport.Offset);
        Assert.Equal(new Vector2(width / 2f, height / 2f), viewport.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(-540f, -960f), viewport.ScreenToCanvas(offset));
        var point = new Vector2(123f, -456f);
        // A round trip through scaling can lose a little float precision, so the points are
        // compared by distance.
        Assert.True(Vector2.Distance(point, viewport.ScreenToCanvas(viewport.CanvasToScreen(point))) < 1e-3f);
    }

    [Fact]
    public void The_canvas_conversions_follow_the_screen_size_of_the_input()
    {
        Input.SetScreenSize(1080, 960);
        // The frame lets the static conversions pick up the new size. The scale is then 0.5 with
        // 270 spare on each side, so x 810 maps to (810 - 540) / 0.5 = 540.
        Host.Frame();

        Assert.Equal(new Vector2(270f, 0f), Canvas.CanvasToScreen(new Vector2(-540f, -960f)));
        Assert.Equal(new Vector2(540f, 960f), Canvas.ScreenToCanvas(new Vector2(810f, 960f)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1400)]
    public void A_canvas_fills_the_whole_screen_so_stretched_elements_reach_its_edges_and_centred_ones_keep_their_reference_place(int width, int height)
    {
        Input.SetScreenSize(width, height);
        var canvas = NewCanvas("Canvas");
        var dim = Stretched("Dim", canvas.Transform);
        var bar = Element("Bar", canvas.Transform, new Vector2(0f, 170f));
        // Anchored along the top edge with its pivot at the top, the bar hangs down 170 from it.
        // Its size delta of 0 in x adds nothing to the anchor span, so it is as wide as the
        // canvas.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        var corner = Element("Corner", bar.Transform, new Vector2(130f));
        // Anchored to the middle of the bar's right end, the corner must stay 95 canvas pixels
        // from the screen's edge on any of these shapes.
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 0.5f);
        corner.AnchoredPosition = new Vector2(-95f, 0f);
        var panel = Element("Panel", canvas.Transform, new Vector2(840f, 900f), new Vector2(0f, 100f));
        Host.Frame();
        var viewport = CanvasViewport.Current;

        AssertClose(new Rect(0f, 0f, width, height), viewport.CanvasToScreen(dim.CanvasRect));
        AssertClose(new Rect(0f, height - 170f * viewport.Scale, width, 170f * viewport.Scale), viewport.CanvasToScreen(bar.CanvasRect));
        Assert.Equal(width - 95f * viewport.Scale, viewport.CanvasToScreen(corner.CanvasRect).Center.X, 0.01f);
        // Anchored at the centre, the panel ignores the spare space: x = 0 - 420 and y = 100 - 450
        // = -350.
        AssertClose(new Rect(-420f, -350f, 840f, 900f), panel.CanvasRect);

        // The same layout follows the screen when it changes shape.
        Input.SetScreenSize(height, width);
        Host.Frame();
        AssertClose(new Rect(0f, 0f, height, width), CanvasViewport.Current.CanvasToScreen(dim.CanvasRect));
    }

    /// <summary>
    /// Compares side by side with a tolerance, since scales such as 800 / 1920 are not exact in a
    /// float.
    /// </summary>
    private static void AssertClose(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
