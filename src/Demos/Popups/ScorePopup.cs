using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Demos.Popups;

/// <summary>A short "+N" that shows over an object for a moment.</summary>
public sealed class ScorePopup : KorPopupBase
{
    public Text? Label { get; set; }
}
