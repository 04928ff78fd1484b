/*
 * Adds no members to KhcBaseView; only its type sets it apart.
 */
namespace Hopvale.Framework.HyperCasual.Level.View;

public class KhcInGameView : KhcBaseView
{
}
