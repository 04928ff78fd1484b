using Hopvale.Framework.Presentation.View;

namespace Hopvale.Framework.Presentation.Popup;

/// <summary>A pop-up: shown, it is held by the scene's pop-up manager under <see cref="Key"/>.</summary>
public interface IKorPopup : IKorVisibility, IKorVisible
{
    IKorPopupSource Source { get; set; }

    string? Key { get; set; }
}
