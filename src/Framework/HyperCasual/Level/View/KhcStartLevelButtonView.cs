/*
 * Ties a button to the inherited StartLevel, which releases the world wait, hides the view and
 * publishes OnStart. The base registers handlers in its start step and unregisters them on
 * destruction.
 */
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>A start view whose button starts the level.</summary>
public class KhcStartLevelButtonView : KhcStartLevelViewBase
{
    public Button? button;

    private Action? startListener;

    public virtual Button? Button
    {
        get => button;
        set => button = value;
    }

    public override void RegisterEventHandlers()
    {
        base.RegisterEventHandlers();
        // The delegate is kept in a field so that UnRegisterEventHandlers can remove the same one
        // that was added here.
        Button?.OnClick.AddListener(startListener ??= StartLevel);
    }

    public override void UnRegisterEventHandlers()
    {
        base.UnRegisterEventHandlers();
        if (startListener is not null)
            Button?.OnClick.RemoveListener(startListener);
    }
}
