/*
 * Checks that the interface fits windows of different shapes and that its text stays readable on a
 * small screen. Layout rectangles are in canvas units, so they are converted to screen pixels
 * before being compared with the window. The screen size is set before the level starts, so the
 * interface is built for that size.
 */
using System.Globalization;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Framework.Presentation.View.Store;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Hud;

public sealed class ScreenShapeTests : LevelTest
{
    /// <summary>The smallest text, in screen pixels, that still reads on a handheld's 1280 × 800 screen.</summary>
    private const float SmallestLegiblePixels = 12f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void At_every_screen_shape_the_start_veil_the_dims_of_the_settings_and_the_rating_panel_and_the_top_bar_reach_the_windows_edges(int width, int height)
    {
        Input.SetScreenSize(width, height);
        StartLevel();
        var screen = new Rect(0f, 0f, width, height);
        // The veil and the rating panel are searched with inactive objects included, so their
        // layout can be measured even while they are not shown.
        var veil = Runtime.Scenes.FindFirstObjectByType<KhcStartLevelView>(includeInactive: true)!;
        AssertClose(screen, OnScreen(veil.SceneObject.GetComponent<RectTransform>()!));
        var rating = Runtime.Scenes.FindFirstObjectByType<KorStoreRateUsPanelView>(includeInactive: true)!;
        AssertClose(screen, OnScreen(rating.SceneObject.GetComponent<RectTransform>()!));

        var gear = Runtime.Scenes.Find("SettingsButton")!.GetComponent<Button>()!;
        Click(gear);
        // The 45 frames give the settings time to open. The search below leaves out inactive
        // objects, so it also proves that the panel is showing.
        Host.Frames(45);
        var settings = Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>()!;
        AssertClose(screen, OnScreen(settings.SceneObject.GetComponent<RectTransform>()!));

        var bar = OnScreen(Runtime.Scenes.Find("Top Bar")!.GetComponent<RectTransform>()!);
        Assert.Equal(0f, bar.X, 0.01f);
        Assert.Equal(width, bar.Width, 0.01f);
        Assert.Equal(height, bar.Max.Y, 0.01f);
        var gearRect = OnScreen(gear.GetComponent<RectTransform>()!);
        // The gear's right edge may lie at most one gear width from the window's: with a gear 80
        // pixels wide in a 1280 window, between 1200 and 1280. The coin icon is held to the same
        // distance from the left edge.
        Assert.InRange(gearRect.Max.X, width - gearRect.Width, width);
        Assert.InRange(OnScreen(Runtime.Scenes.Find(Game.Car.Car.CoinImageName)!.GetComponent<RectTransform>()!).X, 0f, gearRect.Width);
    }

    [Fact]
    public void On_a_1280_by_800_screen_no_text_of_the_interface_or_the_world_is_smaller_than_12_pixels()
    {
        Input.SetScreenSize(1280, 800);
        StartLevel();
        // Twenty seconds of play let passengers turn up, so that their labels are measured too.
        Host.Seconds(20);
        var scale = CanvasViewport.Current.Scale;
        var camera = Camera.Main!;
        var tooSmall = new List<string>();
        foreach (var text in Runtime.Scenes.FindObjectsByType<Text>(includeInactive: true))
        {
            // Canvas text scales with the viewport: a font size of 20 at scale 0.5 is 10 pixels
            // and is reported, while 24 gives exactly 12 and passes.
            if (text.FontSize * scale < SmallestLegiblePixels)
                tooSmall.Add(string.Create(CultureInfo.InvariantCulture, $"'{text.Value}' ({text.SceneObject.Name}): {text.FontSize * scale:F1} px"));
        }
        var labels = 0;
        foreach (var label in Runtime.Registry<TextMesh>())
        {
            labels++;
            // World labels shrink with distance, so the height in world units is multiplied by the
            // camera's pixels per unit at the label's own position: 0.5 units at 30 pixels per
            // unit make 15 pixels.
            var pixels = label.Size * label.Transform.LossyScale.Y * camera.PixelsPerUnitAt(label.Transform.Position);
            if (pixels < SmallestLegiblePixels)
                tooSmall.Add(string.Create(CultureInfo.InvariantCulture, $"label '{label.Value}' ({label.Transform.Parent?.SceneObject.Name}): {pixels:F1} px"));
        }

        // The count guards against a pass in which no label was there to measure. Offenders are
        // gathered in a list so that one failure names them all.
        Assert.True(labels >= 4, "the springs, the car and some passengers show their labels");
        Assert.Empty(tooSmall);
    }

    /// <summary>
    /// The current viewport is read on each call, so the conversion fits the screen size set by the
    /// running test.
    /// </summary>
    private static Rect OnScreen(RectTransform layout) => CanvasViewport.Current.CanvasToScreen(layout.CanvasRect);

    private static void AssertClose(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
