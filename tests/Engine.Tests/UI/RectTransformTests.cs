/*
 * Checks how anchors, pivot, size delta and anchored position together give an element's rectangle
 * on a 1080 by 1920 canvas whose origin is the centre. Each test builds elements with the base
 * class helpers, changes layout properties or the transform, and reads the resulting rectangle or
 * position back with no frame in between.
 */
using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class RectTransformTests : UiTest
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot sits at the anchor plus the
    /// anchored position. In the top-right row the pivot is at (540 - 10, 960 - 20) = (530, 940),
    /// so the lower-left corner is (430, 890). In the stretched row the width is 1080 - 40 = 1040.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchor min, anchor max, pivot, size delta, anchored position, expected rectangle in canvas pixels (centre origin)
        { "centred", new(0.5f), new(0.5f), new(0.5f), new(200f, 100f), Vector2.Zero, new Rect(-100f, -50f, 200f, 100f) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(100f, 50f), new(-10f, -20f), new Rect(430f, 890f, 100f, 50f) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f), new(-40f, -40f), Vector2.Zero, new Rect(-520f, -940f, 1040f, 1880f) },
        { "bottom bar", Vector2.Zero, Vector2.UnitX, new(0.5f, 0f), new(0f, 160f), new(0f, 30f), new Rect(-540f, -930f, 1080f, 160f) },
        { "left pivot", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(300f, 200f), new(50f, 0f), new Rect(-490f, -100f, 300f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_size_and_position_place_the_rectangle_in_the_canvas(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Rect expected)
    {
        var layout = Create(name, NewCanvas("Canvas").Transform).AddComponent<RectTransform>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.Pivot = pivot;
        layout.SizeDelta = sizeDelta;
        layout.AnchoredPosition = position;

        Assert.Equal(expected, layout.CanvasRect);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_and_follows_a_change_of_the_parent()
    {
        var parent = Element("Panel", NewCanvas("Canvas").Transform, new Vector2(400f, 400f), new Vector2(100f, 0f));
        var child = Create("Badge", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(50f, 50f);
        child.AnchoredPosition = Vector2.Zero;
        // The panel's top-right corner is (100 + 200, 0 + 200) = (300, 200), where the badge's own
        // top-right corner is pinned; taking off its size of 50 gives (250, 150).
        Assert.Equal(new Rect(250f, 150f, 50f, 50f), child.CanvasRect);

        parent.SizeDelta = new Vector2(600f, 400f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // The corner is now 300, 200 from the parent's pivot, doubled: (700, 400); the badge doubles too.
        Assert.Equal(new Rect(600f, 300f, 100f, 100f), child.CanvasRect);
        // The badge moved with its anchor, so its offset from that anchor is unchanged.
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void The_transform_position_reads_and_writes_canvas_pixels_so_position_tweens_work_on_elements()
    {
        var canvas = NewCanvas("Canvas");
        // The coin is nested in a bar centred at (0, 880), so its canvas position (-400, 880)
        // differs from its anchored position (-400, 0).
        var coin = Element("CoinImage", Element("Top bar", canvas.Transform, new Vector2(1080f, 160f), new Vector2(0f, 880f)).Transform, new Vector2(100f, 100f), new Vector2(-400f, 0f));
        var popup = Element("Popup", canvas.Transform, new Vector2(80f, 40f));

        Assert.Equal(new Vector3(-400f, 880f, 0f), coin.Transform.Position);

        // Halfway from (0, 0) to (-400, 880) is (-200, 440). Writing the position must update the
        // anchored position, which equals it here because the popup is anchored to the canvas
        // centre.
        popup.Transform.Position = Vector3.Lerp(popup.Transform.Position, coin.Transform.Position, 0.5f);

        Assert.Equal(new Vector2(-200f, 440f), popup.CanvasPosition);
        Assert.Equal(new Vector2(-200f, 440f), popup.AnchoredPosition);
        Assert.Equal(new Rect(-240f, 420f, 80f, 40f), popup.CanvasRect);
    }

    [Fact]
    public void Changing_the_anchors_keeps_the_anchored_position()
    {
        var layout = Element("Label", NewCanvas("Canvas").Transform, new Vector2(100f, 100f), new Vector2(10f, 20f));

        // The anchor moves from the centre to the lower-left corner at (-540, -960). The element
        // moves with it to (-530, -940) instead of having its offset rewritten to stay in place.
        layout.AnchorMin = layout.AnchorMax = Vector2.Zero;

        Assert.Equal(new Vector2(10f, 20f), layout.AnchoredPosition);
        Assert.Equal(new Vector2(-530f, -940f), layout.CanvasPosition);
    }
}
