namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>Opens the settings menu (the gear of the interface).</summary>
public class KorGameSettingsMenuButtonView : KorButtonViewBase
{
    public override void HandleOnClick() => KorGameSettingsMenuView.Instance?.Show();
}
