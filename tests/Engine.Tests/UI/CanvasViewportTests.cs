using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class CanvasViewportTests : UiTest
{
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
        Assert.True(Vector2.Distance(point, viewport.ScreenToCanvas(viewport.CanvasToScreen(point))) < 1e-3f);
    }

    [Fact]
    public void The_canvas_conversions_follow_the_screen_size_of_the_input()
    {
        Input.SetScreenSize(1080, 960);
        Host.Frame();

        Assert.Equal(new Vector2(270f, 0f), Canvas.CanvasToScreen(new Vector2(-540f, -960f)));
        Assert.Equal(new Vector2(540f, 960f), Canvas.ScreenToCanvas(new Vector2(810f, 960f)));
    }
}
