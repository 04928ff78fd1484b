/*
 * Adds instant forms to showing and hiding; in KorBaseView these skip the fade.
 */
namespace Hopvale.Framework.Presentation.View;

public interface IKorBaseView
{
    void HideInstantly();

    void Show();

    void ShowInstantly();
}
