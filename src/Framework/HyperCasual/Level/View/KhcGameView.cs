/*
 * Adds nothing to KhcBaseView, whose show and hide behaviour it inherits unchanged.
 */
namespace Hopvale.Framework.HyperCasual.Level.View;

public class KhcGameView : KhcBaseView
{
}
