/*
 * Makes KorMenuView usable as a concrete menu without adding behaviour.
 */
namespace Hopvale.Framework.Presentation.View.Menu;

public class KorPlaceholderMenuView : KorMenuView<KorPlaceholderMenuView, KorPlaceholderMenuView>
{
}
