using Hopvale.Engine.Reactive;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>
/// The screen that waits for the player to begin a level. It listens from its start step, so it hears
/// <see cref="KhcLevelEvents.OnLoad"/> only for level scenes loaded after that; it starts out as its scene lays it
/// out. While it waits for the player, so does the world. With auto-skip it never shows and starts the level by itself
/// as soon as it starts.
/// </summary>
public class KhcStartLevelViewBase : KhcBaseView
{
    public bool isAutoSkipEnabled;

    public virtual bool IsAutoSkipEnabled => isAutoSkipEnabled;

    /// <summary>Hides the view and tells everyone the level has started.</summary>
    public virtual void StartLevel()
    {
        Runtime.Time.WorldWait.Release(this);
        Hide();
        KorMessageBus.Publish(new KhcLevelEvents.OnStart());
    }

    public virtual void RegisterEventHandlers() =>
        KorMessageBus.OnEvent<KhcLevelEvents.OnLoad>().Subscribe(HandleOnLoadLevelEvent).AddTo(this);

    public virtual void UnRegisterEventHandlers()
    {
    }

    public virtual void HandleOnLoadLevelEvent(KhcLevelEvents.OnLoad evnt) => Show();

    public override void Show()
    {
        if (IsAutoSkipEnabled)
            return;
        Runtime.Time.WorldWait.Hold(this);
        base.Show();
    }

    protected override void OnEnable()
    {
        if (!IsAutoSkipEnabled)
            Runtime.Time.WorldWait.Hold(this);
    }

    protected override void OnDisable() => Runtime.Time.WorldWait.Release(this);

    protected override void Start()
    {
        RegisterEventHandlers();
        if (IsAutoSkipEnabled)
            StartLevel();
    }

    protected override void OnDestroy() => UnRegisterEventHandlers();
}
