using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// The layout of an interface element, next to its <see cref="Transform"/>. Its rectangle is placed inside the
/// parent's rectangle (the parent's <see cref="RectTransform"/>, or the whole screen, <see cref="UI.Canvas.Bounds"/>,
/// when the parent is the canvas): the anchors are fractions of the parent's rectangle, <see cref="AnchoredPosition"/>
/// is the pivot's offset in pixels from the anchor point, and <see cref="SizeDelta"/> is how much bigger than the
/// anchors' span it is. The layout writes the transform's local position (pixels in the parent's space) and reads it
/// back: moving the transform moves the element, and a generic position tween works on it. A fresh element keeps the
/// position its transform had. When the screen changes shape, the next read of the layout places it anew.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;
    private Vector2? writtenPosition;

    /// <summary>Lower-left anchor, as fractions (0–1) of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(() => anchorMin = value);
    }

    /// <summary>Upper-right anchor, as fractions (0–1) of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(() => anchorMax = value);
    }

    /// <summary>The point of the rectangle, as fractions of its size, that sits at the transform's position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(() => pivot = value);
    }

    /// <summary>Pixels added to the span of the anchors; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(() => sizeDelta = value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set => Change(() => anchoredPosition = value);
    }

    /// <summary>Width and height in pixels of the parent's space.</summary>
    public Vector2 Size => OwnsCanvas ? Canvas.Bounds.Size : ParentRect().Size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in this object's own space: the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            if (OwnsCanvas)
                return Canvas.Bounds;
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas this element belongs to: the nearest one at or above it.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The pivot's position in its canvas's space, in reference pixels; the same as the transform's (x, y) for a canvas at the origin.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            SyncAncestry();
            return Canvas?.WorldToCanvas(Transform.Position) ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        }
    }

    /// <summary>The rectangle in its canvas's space, in reference pixels, scaled as the element and its parents are (turns are ignored).</summary>
    public Rect CanvasRect
    {
        get
        {
            var position = CanvasPosition;
            var canvasScale = Canvas?.Transform.LossyScale ?? Vector3.One;
            var ownScale = Transform.LossyScale;
            var scale = new Vector2(Divide(ownScale.X, canvasScale.X), Divide(ownScale.Y, canvasScale.Y));
            var local = LocalRect;
            return new Rect(position.X + local.X * scale.X, position.Y + local.Y * scale.Y, local.Width * scale.X, local.Height * scale.Y);
        }
    }

    private bool OwnsCanvas => SceneObject.GetComponent<Canvas>() is not null;

    /// <summary>Fills the parent's rectangle: anchors at its corners, no size delta, no offset.</summary>
    public void FillParent()
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Sync();
    }

    /// <summary>Brings the transform and the layout in line: takes a move of the transform, then writes the layout's position.</summary>
    internal void Sync()
    {
        if (OwnsCanvas)
            return;
        var reference = AnchorReference();
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (writtenPosition != current)
            anchoredPosition = current - reference;
        var target = reference + anchoredPosition;
        if (target != current)
            Transform.LocalPosition = new Vector3(target, local.Z);
        writtenPosition = target;
    }

    private void SyncAncestry()
    {
        Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.SyncAncestry();
        Sync();
    }

    private void Change(Action change)
    {
        Sync();
        change();
        Sync();
    }

    /// <summary>Where the pivot sits when <see cref="AnchoredPosition"/> is zero, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        return parent.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    /// <summary>The parent's rectangle in its own space; a point at its origin when the parent has no layout.</summary>
    private Rect ParentRect()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent is null || parent.GetComponent<Canvas>() is not null)
            return Canvas.Bounds;
        return parent.GetComponent<RectTransform>()?.LocalRect ?? default;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
