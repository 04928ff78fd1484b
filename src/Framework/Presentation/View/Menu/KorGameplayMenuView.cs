/*
 * Closes the gameplay menu's generic base over itself, adding no behaviour.
 */
namespace Hopvale.Framework.Presentation.View.Menu;

public class KorGameplayMenuView : KorGameplayMenuViewBase<KorGameplayMenuView, KorGameplayMenuView>
{
}
