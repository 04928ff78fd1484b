/*
 * Counts the clicks that reach HandleOnClick, as opposed to raw button clicks.
 */
using Hopvale.Framework.Presentation.View;

namespace Hopvale.Framework.Tests.Presentation;

public sealed class CountingButtonView : KorButtonViewBase
{
    public int Clicks { get; private set; }

    public override void HandleOnClick() => Clicks++;
}
