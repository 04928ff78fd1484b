using Hopvale.Engine.UI;

namespace Hopvale.Framework.Tutorial;

/// <summary>One step of a tutorial, as the controller's list holds it.</summary>
public class KorTutorialItemDefinition
{
    /// <summary>Matched against <see cref="KorTutorialItemIdentifier.Id"/> to find the step's item.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The step's item, when it is known directly.</summary>
    public KorTutorialItem? TutorialItem { get; set; }

    /// <summary>Disabled steps are skipped.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>The controller completes the step itself when the player taps <see cref="Target"/>.</summary>
    public bool IsAutoHandled { get; set; } = true;

    /// <summary>What the step points at.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Where the info panel goes for this step.</summary>
    public RectTransform? PnlInfoPoint { get; set; }

    /// <summary>Where the indicator goes for this step.</summary>
    public RectTransform? IndicatorPoint { get; set; }
}
