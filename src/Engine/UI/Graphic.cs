using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>A drawn interface element; it takes its rectangle from the <see cref="UI.RectTransform"/> on its object.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint of the element; its alpha fades it.</summary>
    public abstract Color Color { get; set; }

    /// <summary>Whether the element catches the pointer (and so hides what lies below it from the pointer).</summary>
    public abstract bool RaycastTarget { get; set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour as drawn: <see cref="Color"/> with its alpha multiplied by every canvas group above it.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.AlphaAt(SceneObject));
}
