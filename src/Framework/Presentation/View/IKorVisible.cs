/*
 * Exposes a settable flag; in KorPopupBase, setting it alone shows or hides nothing.
 */
namespace Hopvale.Framework.Presentation.View;

public interface IKorVisible
{
    bool IsVisible { get; set; }
}
