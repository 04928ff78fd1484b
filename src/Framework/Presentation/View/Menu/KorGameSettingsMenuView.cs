/*
 * Binds the settings panel's type parameters to itself, so keyboard navigation can find it.
 */
namespace Hopvale.Framework.Presentation.View.Menu;

public class KorGameSettingsMenuView : KorGameSettingsMenuViewBase<KorGameSettingsMenuView, KorGameSettingsMenuView>
{
}
