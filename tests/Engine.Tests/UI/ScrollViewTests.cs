/*
 * Checks a horizontally paged view: how far a drag must go to change page, how it settles, and
 * what it reports. MakeView builds a view as wide as the canvas, so a page is 1080 wide, and
 * records page changes in a list. Tests drag or call GoToPage, then let a second of simulated time
 * pass so that the settling ends before they read the offset.
 */
using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class ScrollViewTests : UiTest
{
    private readonly List<int> pageChanges = [];

    [Fact]
    public void A_drag_past_half_a_page_settles_on_the_next_page()
    {
        var view = MakeView(pages: 3);

        // The drag covers 600 to the left, more than the 540 of half a page.
        Drag(new Vector2(200f, 0f), new Vector2(-400f, 0f), steps: 6);
        Host.Seconds(1.0);

        Assert.Equal(1, view.CurrentPage);
        Assert.Equal([1], pageChanges);
        Assert.Equal(1080f, view.ScrollOffset, 0.01f);
        Assert.Equal(new Rect(-540f, -300f, 1080f, 600f), PageRect(view, 1));
    }

    [Fact]
    public void A_short_drag_snaps_back_to_the_same_page()
    {
        var view = MakeView(pages: 3);

        Drag(new Vector2(200f, 0f), new Vector2(-200f, 0f), steps: 4);
        // Read before any time passes for settling, this shows that the view did follow the drag,
        // so the zero below comes from snapping back.
        Assert.True(view.ScrollOffset > 100f);
        Host.Seconds(1.0);

        Assert.Equal(0, view.CurrentPage);
        Assert.Empty(pageChanges);
        Assert.Equal(0f, view.ScrollOffset, 0.01f);
    }

    [Fact]
    public void Dragging_never_goes_past_the_last_page()
    {
        var view = MakeView(pages: 2);
        view.GoToPage(1, immediately: true);

        // The drag of 900 would be enough to turn a page, but page 1 is the last of two.
        Drag(new Vector2(400f, 0f), new Vector2(-500f, 0f), steps: 4);
        Host.Seconds(1.0);

        Assert.Equal(1, view.CurrentPage);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_of_a_page_scrolls_and_does_not_click()
    {
        var view = MakeView(pages: 2);
        var clicks = 0;
        var button = Element("Open", view.Content.Transform.GetChild(0), new Vector2(300f, 200f));
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The page scrolls left along with the pointer, so the button may still lie under it at
        // the release; the scroll itself has to rule out the click.
        Drag(Vector2.Zero, new Vector2(-700f, 0f), steps: 5);
        Assert.Equal(0, clicks);

        Host.Seconds(1.0);
        // Page 1 is now in view and the button has scrolled off with page 0. Going back and
        // tapping again proves that the button does work.
        Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        view.GoToPage(0, immediately: true);
        Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Going_to_a_page_clamps_it_and_reports_the_change_once()
    {
        var view = MakeView(pages: 4);

        // With four pages, 9 is clamped to 3, so the second call asks for the page already chosen
        // and reports nothing.
        view.GoToPage(9);
        view.GoToPage(3);
        Host.Seconds(1.0);

        Assert.Equal([3], pageChanges);
        Assert.Equal(3 * 1080f, view.ScrollOffset, 0.01f);
    }

    private ScrollView MakeView(int pages)
    {
        var layout = Element("Levels", NewCanvas("Canvas").Transform, Vector2.Zero);
        layout.AnchorMin = new Vector2(0f, 0.5f);
        layout.AnchorMax = new Vector2(1f, 0.5f);
        layout.SizeDelta = new Vector2(0f, 600f);
        // The image gives the view something for the pointer to hit where a page has no graphics
        // of its own.
        layout.SceneObject.AddComponent<Image>();
        var view = layout.SceneObject.AddComponent<ScrollView>();
        view.PageChanged += pageChanges.Add;
        for (var i = 0; i < pages; i++)
        {
            var page = Create($"Page {i}");
            page.AddComponent<RectTransform>();
            // Pages have no parent until they are added, and their order here is their child index
            // under Content, which PageRect relies on.
            view.AddPage(page);
        }
        return view;
    }

    private static Rect PageRect(ScrollView view, int index) => view.Content.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>()!.CanvasRect;
}
