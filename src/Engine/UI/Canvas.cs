using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// The root of an interface layout. Its object's local space is the reference layout in pixels, origin at the
/// centre of the screen, y up; it fills the whole screen (<see cref="Bounds"/>), so that it is wider or taller than
/// the reference layout on a screen of another shape; keep the canvas object at the world origin, unturned and unscaled, so that the
/// <see cref="Transform.Position"/> of every element below it reads and writes reference pixels (x, y).
/// Canvases draw in ascending <see cref="SortingOrder"/>, so the highest one is on top and is hit first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;

    public const float ReferenceHeight = 1920f;

    /// <summary>The graphics the last walk found, kept while no hierarchy changes (see <see cref="SceneObject.HierarchyEdits"/>): both the drawing and every hit test of a frame ask.</summary>
    private readonly List<Graphic> graphics = [];
    private long collectedAtEdit = -1;

    /// <summary>The rectangle every canvas fills for the current screen size: the whole screen, in canvas pixels.</summary>
    public static Rect Bounds => CanvasViewport.Current.CanvasRect;

    public int SortingOrder { get; set; }

    /// <summary>Registration order with the interface, to break ties of sorting order in a stable way.</summary>
    internal long RegistrationNumber { get; set; }

    /// <summary>Screen pixels to reference pixels, for the current screen size.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => CanvasViewport.Current.ScreenToCanvas(screen);

    /// <summary>Reference pixels to screen pixels, for the current screen size.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => CanvasViewport.Current.CanvasToScreen(canvas);

    /// <summary>A world position in this canvas's space: reference pixels.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// The interface elements of this canvas in draw order: depth first, a parent before its children, siblings in
    /// order. Inactive objects and the subtrees of nested canvases are left out.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        var edits = SceneObject.HierarchyEdits;
        if (edits != collectedAtEdit)
        {
            graphics.Clear();
            Collect(SceneObject, graphics);
            collectedAtEdit = edits;
        }
        into.AddRange(graphics);
    }

    protected override void OnEnable() => Runtime.UserInterface.Register(this);

    protected override void OnDisable() => Runtime.UserInterface.Unregister(this);

    private void Collect(SceneObject sceneObject, List<Graphic> into)
    {
        if (!sceneObject.ActiveSelf)
            return;
        if (sceneObject != SceneObject && sceneObject.GetComponent<Canvas>() is { Enabled: true })
            return;
        // Indexed loops: a foreach over the read-only lists would allocate an enumerator per object, every frame.
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                into.Add(graphic);
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].SceneObject, into);
    }
}
