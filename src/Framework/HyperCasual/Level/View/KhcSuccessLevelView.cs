/*
 * Reacts to OnSuccess by starting the effects, if the scene has a player for them, and then
 * scheduling the inherited delayed show. The buttons hide the screen and publish OnLoadNext or
 * OnRestart for subscribers to act on.
 */
using Hopvale.Engine.Reactive;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Effects;
using R3;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>Shows after a won level, first playing the success effects (at the event's position when it gives one).</summary>
public class KhcSuccessLevelView : KhcEndLevelViewBase
{
    public override void RegisterEventHandlers()
    {
        base.RegisterEventHandlers();
        KorMessageBus.OnEvent<KhcLevelEvents.OnSuccess>().Subscribe(HandleOnSuccessLevelEvent).AddTo(this);
    }

    public virtual void HandleOnSuccessLevelEvent(KhcLevelEvents.OnSuccess evnt)
    {
        // Takes the first effects player that is active and enabled; with none, the effects are
        // skipped and the view still shows.
        if (Runtime.Scenes.FindObjectsByType<KorEffectsPlayer>().Find(player => player.IsActiveAndEnabled) is { } effects)
        {
            if (evnt.EffectsPlayerPosition is { } position)
                effects.PlayAt(position);
            else
                effects.Play();
        }
        // The delay counts from here and does not wait for the effects to end.
        ShowWithDelay(evnt.ShowViewDelaySeconds);
    }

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
