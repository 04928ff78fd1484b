namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>
/// Quits the application after its punch, through the same request as the window's close button and the quit
/// signals, so everything is saved as it is then.
/// </summary>
public class KorQuitButtonView : KorButtonViewBase
{
    public override void HandleOnClick() => Runtime.Application.Quit();
}
