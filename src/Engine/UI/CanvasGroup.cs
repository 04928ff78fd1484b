using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.UI;

/// <summary>Fades, and switches the interaction of, every interface element at or below its object.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
