using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.UI;

/// <summary>
/// A horizontal slider for a value from 0 to 1: a track filled from the left up to the value, with a round knob as
/// tall as the element at the value. The primary pointer sets the value where it goes down and drags it while held
/// (routed by <see cref="UserInterface"/>); <see cref="StepBy"/> moves it by <see cref="Step"/>, for keys. Setting
/// <see cref="Value"/> in code raises nothing; the events tell what the player did.
/// </summary>
public sealed class Slider : Graphic
{
    /// <summary>The track's height as a share of the element's height.</summary>
    public const float TrackShare = 0.3f;

    /// <summary>The colour of the track's empty part, and the tint of the whole slider.</summary>
    public override Color Color { get; set; } = Color.FromBytes(214, 210, 202);

    /// <summary>The colour of the track from the left up to the value.</summary>
    public Color FillColor { get; set; } = Color.FromBytes(46, 196, 92);

    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Sliders catch the pointer unless told otherwise.</summary>
    public override bool RaycastTarget { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>How far one <see cref="StepBy"/> moves the value.</summary>
    public float Step { get; set; } = 0.05f;

    public float Value
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>True while the primary pointer that went down on the slider is held.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Whether the player can move it now: interactable, enabled, active, and every canvas group above allows it.</summary>
    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(SceneObject);

    /// <summary>Raised with the new value whenever the player moves it, during a drag too.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised with the value the player settled on: at the end of a drag, and after each step.</summary>
    public event Action<float>? ValueCommitted;

    /// <summary>Moves the value by <paramref name="steps"/> times <see cref="Step"/>, as the player; false when it takes no input now.</summary>
    public bool StepBy(int steps)
    {
        if (!IsInteractableInHierarchy)
            return false;
        Change(MathF.Round((Value + steps * Step) / Step) * Step);
        ValueCommitted?.Invoke(Value);
        return true;
    }

    /// <summary>The value at canvas x <paramref name="canvasX"/>: the knob's centre travels between half a knob in from each end.</summary>
    public float ValueAt(float canvasX)
    {
        if (RectTransform is not { } layout)
            return Value;
        var rect = layout.CanvasRect;
        var radius = Math.Min(rect.Height, rect.Width) / 2f;
        var travel = rect.Width - 2f * radius;
        return travel <= 0f ? Value : Math.Clamp((canvasX - rect.X - radius) / travel, 0f, 1f);
    }

    internal void BeginDrag(float canvasX)
    {
        IsDragging = true;
        Change(ValueAt(canvasX));
    }

    internal void Drag(float canvasX) => Change(ValueAt(canvasX));

    internal void EndDrag()
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        ValueCommitted?.Invoke(Value);
    }

    protected override void OnDisable() => EndDrag();

    private void Change(float value)
    {
        var previous = Value;
        Value = value;
        if (Value != previous)
            ValueChanged?.Invoke(Value);
    }
}
