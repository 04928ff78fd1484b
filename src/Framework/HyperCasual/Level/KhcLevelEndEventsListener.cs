using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.HyperCasual.Level;

/// <summary>
/// Sits beside the level service and persists with it: ends the level after a success or a failure, and turns the
/// end views' requests into calls on the level service.
/// </summary>
public class KhcLevelEndEventsListener : Behaviour
{
    public virtual IKhcLevelLoadService? LevelLoadService { get; set; }

    /// <summary>Takes the level service; anything else is an invalid cast.</summary>
    public virtual void Construct(object[] deps) => LevelLoadService = (IKhcLevelLoadService?)deps[0];

    public virtual void RegisterEventHandlers()
    {
        KorMessageBus.OnEvent<KhcLevelEvents.OnFail>().Subscribe(HandleOnFailLevelEvent).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnLoadNext>().Subscribe(HandleOnLoadNextLevelEvent).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnRestart>().Subscribe(HandleOnRestartLevelEvent).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnSuccess>().Subscribe(HandleOnSuccessLevelEvent).AddTo(this);
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    public virtual void HandleOnFailLevelEvent(KhcLevelEvents.OnFail evnt) => KorMessageBus.Publish(new KhcLevelEvents.OnEnd());

    public virtual void HandleOnLoadNextLevelEvent(KhcLevelEvents.OnLoadNext evnt) => LevelLoadService?.LoadNextLevel();

    public virtual void HandleOnRestartLevelEvent(KhcLevelEvents.OnRestart evnt) => LevelLoadService?.RestartLevel();

    public virtual void HandleOnSuccessLevelEvent(KhcLevelEvents.OnSuccess evnt) => KorMessageBus.Publish(new KhcLevelEvents.OnEnd());

    protected override void Start()
    {
        Construct([GetComponent<IKhcLevelLoadService>()!]);
        RegisterEventHandlers();
    }

    protected override void OnDestroy() => UnRegisterEventHandlers();
}
