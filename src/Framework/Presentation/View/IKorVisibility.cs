/*
 * Shows and hides pop-ups, menus and views; hiding a pop-up its manager holds destroys it.
 */
namespace Hopvale.Framework.Presentation.View;

public interface IKorVisibility
{
    void Hide();

    void Show();
}
