/*
 * Listens for OnFail in addition to the base class's button wiring and shows itself through the
 * base's timed show. Either button hides the screen before publishing its message on the bus, and
 * acting on that message is left to the subscribers.
 */
using Hopvale.Engine.Reactive;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>Shows after a lost level; Next moves on anyway, Restart plays the level again.</summary>
public class KhcFailLevelView : KhcEndLevelViewBase
{
    public override void RegisterEventHandlers()
    {
        base.RegisterEventHandlers();
        KorMessageBus.OnEvent<KhcLevelEvents.OnFail>().Subscribe(HandleOnFailLevelEvent).AddTo(this);
    }

    /// <summary>
    /// A null delay makes ShowWithDelay fall back to DefaultShowViewDelaySeconds, 0.75 s unless
    /// changed.
    /// </summary>
    public virtual void HandleOnFailLevelEvent(KhcLevelEvents.OnFail evnt) => ShowWithDelay(evnt.ShowViewDelaySeconds);

    public override void HandleOnNextButtonClick()
    {
        Hide();
        KorMessageBus.Publish(new KhcLevelEvents.OnLoadNext());
    }

    public override void HandleOnRestartButtonClick()
    {
        Hide();
        KorMessageBus.Publish(new KhcLevelEvents.OnRestart());
    }
}
