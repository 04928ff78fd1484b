using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>
/// Clicked when the primary pointer goes down and comes up over it (over a graphic at or below its object that
/// catches the pointer) while it is interactable. See <see cref="UserInterface"/> for the hit test.
/// </summary>
public sealed class Button : Behaviour
{
    public ClickEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the primary pointer that went down on this button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a click would be taken now: interactable, enabled, active, and every canvas group above allows it.</summary>
    public bool IsInteractableInHierarchy => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(SceneObject);

    /// <summary>The tint a host multiplies into the button's own graphics: darker while pressed, faded while not interactable.</summary>
    public Color Tint =>
        !IsInteractableInHierarchy ? new Color(0.78f, 0.78f, 0.78f, 0.5f)
        : IsPressed ? new Color(0.78f, 0.78f, 0.78f)
        : Color.White;

    protected override void OnDisable() => IsPressed = false;
}
