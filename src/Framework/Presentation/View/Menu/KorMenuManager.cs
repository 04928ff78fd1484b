/*
 * Closes the manager base over itself, with IKorMenuManager as instance type.
 */
namespace Hopvale.Framework.Presentation.View.Menu;

public class KorMenuManager : KorMenuManagerBase<IKorMenuManager, KorMenuManager>
{
}
