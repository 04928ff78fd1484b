using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// The canvases of the runtime, their hit test and the routing of the primary pointer to buttons and scroll views.
/// The hit test takes the canvases from the highest <see cref="Canvas.SortingOrder"/> down and, in each, the
/// elements from the last drawn back; the first active graphic that catches the pointer, lies under it (inside
/// every scroll view around it) and whose canvas groups block hits is the one hit, and it hides everything below.
/// A click goes to the nearest enabled button at or above the hit graphic when the pointer went down and came up
/// over that same button and the button is interactable (its own flag and every canvas group above it). A press on a
/// slider sets its value there and drags it until the pointer comes up.
/// Runs in the frame loop right after the pointer-on-collider callbacks, headless as well as in a window.
/// </summary>
public sealed class UserInterface
{
    /// <summary>Reference pixels the pointer must travel from where it went down before a press becomes a drag.</summary>
    public const float DragThreshold = 20f;

    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> drawOrder = [];
    private readonly List<Graphic> graphics = [];
    private long registrations;
    private bool canvasesChanged;
    private Button? pressedButton;
    private ScrollView? pressedScrollView;
    private Slider? pressedSlider;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;

    /// <summary>
    /// The enabled, active canvases from the lowest sorting order to the highest (ties in the order they were enabled).
    /// One list is kept, sorted again only when a canvas came, went or changed its order: it holds until the next read.
    /// </summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (canvasesChanged)
            {
                drawOrder.Clear();
                drawOrder.AddRange(canvases);
                canvasesChanged = false;
            }
            for (var i = 1; i < drawOrder.Count; i++)
            {
                if (DrawOrder(drawOrder[i - 1], drawOrder[i]) > 0)
                {
                    drawOrder.Sort(DrawOrder);
                    break;
                }
            }
            return drawOrder;
        }
    }

    /// <summary>Raised after a button's click listeners ran, whether the pointer or <see cref="Click"/> clicked it.</summary>
    public event Action<Button>? Clicked;

    /// <summary>True when an interface element catches the primary pointer where it is now.</summary>
    public bool IsPointerOverInterface => Raycast(Runtime.Current.Input.PointerPosition) is not null;

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screenPoint"/> (screen pixels, origin bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var point = CanvasViewport.Current.ScreenToCanvas(screenPoint);
        var order = CanvasesInDrawOrder;
        for (var c = order.Count - 1; c >= 0; c--)
        {
            if (!order[c].IsActiveAndEnabled)
                continue;
            graphics.Clear();
            order[c].CollectGraphics(graphics);
            for (var g = graphics.Count - 1; g >= 0; g--)
            {
                var graphic = graphics[g];
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.RectTransform is { } layout
                    && layout.CanvasRect.Contains(point) && InsideScrollViews(graphic.SceneObject, point)
                    && CanvasGroup.BlocksRaycastsAt(graphic.SceneObject))
                {
                    return graphic;
                }
            }
        }
        return null;
    }

    /// <summary>Clicks <paramref name="button"/> as the pointer would (keyboard presses use it); false when it takes no click now.</summary>
    public bool Click(Button button)
    {
        if (button.IsDestroyed || !button.IsInteractableInHierarchy)
            return false;
        button.OnClick.Invoke();
        Clicked?.Invoke(button);
        return true;
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.RegistrationNumber = ++registrations;
        canvases.Add(canvas);
        canvasesChanged = true;
    }

    internal void Unregister(Canvas canvas) => canvasesChanged |= canvases.Remove(canvas);

    /// <summary>Routes this frame's primary pointer: press, drag of a scroll view, release and click.</summary>
    internal void DispatchPointer()
    {
        var input = Runtime.Current.Input;
        var point = CanvasViewport.Current.ScreenToCanvas(input.PointerPosition);
        if (input.PointerPressed)
        {
            Press(input.PointerPosition, point);
        }
        else if (input.PointerHeld && pressedSlider is { IsDestroyed: false } slider)
        {
            slider.Drag(point.X);
        }
        else if (input.PointerHeld && pressedScrollView is { IsDestroyed: false } scrollView)
        {
            if (!dragging && Vector2.Distance(point, pressPoint) >= DragThreshold)
            {
                dragging = true;
                ReleaseButton();
                scrollView.BeginDrag();
            }
            if (dragging)
                scrollView.Drag(point.X - lastPoint.X);
            lastPoint = point;
        }
        if (input.PointerReleased)
            Release(input.PointerPosition);
    }

    private void Press(Vector2 screenPoint, Vector2 canvasPoint)
    {
        var hit = Raycast(screenPoint);
        pressedButton = hit is null ? null : NearestEnabled<Button>(hit.SceneObject);
        if (pressedButton is { IsInteractableInHierarchy: false })
            pressedButton = null;
        if (pressedButton is not null)
            pressedButton.IsPressed = true;
        pressedScrollView = hit is null ? null : NearestEnabled<ScrollView>(hit.SceneObject);
        pressedSlider = hit is null ? null : NearestEnabled<Slider>(hit.SceneObject);
        if (pressedSlider is { IsInteractableInHierarchy: false })
            pressedSlider = null;
        pressedSlider?.BeginDrag(canvasPoint.X);
        pressPoint = canvasPoint;
        lastPoint = canvasPoint;
        dragging = false;
    }

    private void Release(Vector2 screenPoint)
    {
        if (dragging)
        {
            if (pressedScrollView is { IsDestroyed: false } scrollView)
                scrollView.EndDrag();
        }
        else if (pressedButton is { IsDestroyed: false } button)
        {
            var hit = Raycast(screenPoint);
            ReleaseButton();
            if (hit is not null && NearestEnabled<Button>(hit.SceneObject) == button)
                Click(button);
        }
        ReleaseButton();
        if (pressedSlider is { IsDestroyed: false } slider)
            slider.EndDrag();
        pressedSlider = null;
        pressedScrollView = null;
        dragging = false;
    }

    private void ReleaseButton()
    {
        if (pressedButton is not null)
            pressedButton.IsPressed = false;
        pressedButton = null;
    }

    private static int DrawOrder(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder
        ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.RegistrationNumber.CompareTo(b.RegistrationNumber);

    private static T? NearestEnabled<T>(SceneObject sceneObject) where T : Behaviour
    {
        for (var current = sceneObject.Transform; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<T>() is { Enabled: true } found)
                return found;
        }
        return null;
    }

    /// <summary>A page of a scroll view only catches the pointer where the view itself is.</summary>
    private static bool InsideScrollViews(SceneObject sceneObject, Vector2 point)
    {
        for (var current = sceneObject.Transform.Parent; current is not null; current = current.Parent)
        {
            if (current.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view
                && view.GetComponent<RectTransform>() is { } layout && !layout.CanvasRect.Contains(point))
            {
                return false;
            }
        }
        return true;
    }
}
