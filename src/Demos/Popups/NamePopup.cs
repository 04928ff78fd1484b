using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Demos.Popups;

/// <summary>A name tag that hangs over the object it belongs to.</summary>
public sealed class NamePopup : KorPopupBase
{
    public Text? Label { get; set; }
}
