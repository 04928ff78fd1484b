using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// A horizontal row of pages, one page as wide as the view, dragged by the pointer and snapping to the nearest page
/// on release. Pages are the children of <see cref="Content"/>, in sibling order. The view's object needs a
/// <see cref="RectTransform"/> and a graphic that catches the pointer (a background image) for drags to start on it;
/// the pointer is routed by <see cref="UserInterface"/>. Moves run on unscaled time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private RectTransform? content;
    private float offset;
    private int targetPage;
    private (float Offset, float Width, int Count) laidOut = (float.NaN, 0f, 0);

    /// <summary>How fast the view closes on its page: the fraction left shrinks by e every 1/SnapRate seconds.</summary>
    public float SnapRate { get; set; } = 12f;

    /// <summary>Raised with the new page index when the page the view is at, or settles to, changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>The parent of the pages; made on first use.</summary>
    public RectTransform Content => content ??= CreateContent();

    public int PageCount => Content.Transform.ChildCount;

    /// <summary>The page the view is at or is settling to.</summary>
    public int CurrentPage => targetPage;

    public bool IsDragging { get; private set; }

    /// <summary>How far the row has scrolled, in pixels: page i is centred at i × the view's width.</summary>
    public float ScrollOffset => offset;

    public float PageWidth => Math.Max(1f, GetComponent<RectTransform>()?.Size.X ?? Canvas.ReferenceWidth);

    /// <summary>Moves <paramref name="page"/> to the end of the row and lays it out as a page.</summary>
    public void AddPage(SceneObject page)
    {
        page.Transform.SetParent(Content.Transform, worldPositionStays: false);
        LayOutPages();
    }

    /// <summary>Scrolls to page <paramref name="index"/> (clamped to the pages there are), smoothly or at once.</summary>
    public void GoToPage(int index, bool immediately = false)
    {
        var page = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        if (immediately)
        {
            offset = page * PageWidth;
            LayOutPages();
        }
        if (page == targetPage)
            return;
        targetPage = page;
        PageChanged?.Invoke(page);
    }

    internal void BeginDrag() => IsDragging = true;

    /// <summary>Follows the pointer's horizontal movement, in reference pixels; a little overshoot past the ends is allowed.</summary>
    internal void Drag(float deltaX)
    {
        var width = PageWidth;
        offset = Math.Clamp(offset - deltaX, -width / 4f, Math.Max(0, PageCount - 1) * width + width / 4f);
        LayOutPages();
    }

    internal void EndDrag()
    {
        IsDragging = false;
        GoToPage((int)MathF.Round(offset / PageWidth));
    }

    // The window's drawer clips to the enabled views; kept here so that it looks for none while there are none.
    protected override void OnEnable() => Runtime.Registry<ScrollView>().Add(this);

    protected override void OnDisable() => Runtime.Registry<ScrollView>().Remove(this);

    protected override void LateUpdate()
    {
        if (!IsDragging)
        {
            var target = targetPage * PageWidth;
            var keep = MathF.Exp(-SnapRate * Runtime.Time.UnscaledDeltaTime);
            offset = MathF.Abs(target - offset) < 0.5f ? target : target + (offset - target) * keep;
        }
        LayOutPages();
    }

    private void LayOutPages()
    {
        var width = PageWidth;
        if (laidOut == (offset, width, PageCount))
            return;
        laidOut = (offset, width, PageCount);
        Content.AnchoredPosition = new Vector2(-offset, 0f);
        for (var i = 0; i < Content.Transform.ChildCount; i++)
        {
            var page = Content.Transform.GetChild(i).SceneObject;
            var layout = page.GetComponent<RectTransform>() ?? page.AddComponent<RectTransform>();
            layout.AnchorMin = new Vector2(0.5f, 0f);
            layout.AnchorMax = new Vector2(0.5f, 1f);
            layout.Pivot = new Vector2(0.5f, 0.5f);
            layout.SizeDelta = new Vector2(width, 0f);
            layout.AnchoredPosition = new Vector2(i * width, 0f);
        }
    }

    private RectTransform CreateContent()
    {
        var row = new SceneObject("Content");
        row.Transform.SetParent(Transform, worldPositionStays: false);
        var layout = row.AddComponent<RectTransform>();
        layout.AnchorMin = new Vector2(0.5f, 0f);
        layout.AnchorMax = new Vector2(0.5f, 1f);
        layout.SizeDelta = Vector2.Zero;
        layout.AnchoredPosition = Vector2.Zero;
        return layout;
    }
}
