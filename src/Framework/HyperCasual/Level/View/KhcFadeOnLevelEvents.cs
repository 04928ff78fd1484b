using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using R3;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>
/// Brings the in-level interface in with the level: transparent until <see cref="KhcLevelEvents.OnStart"/>, then a
/// 0.2 s fade in (game time); on <see cref="KhcLevelEvents.OnEnd"/> a 0.2 s fade out, after which its object
/// deactivates.
/// </summary>
public class KhcFadeOnLevelEvents : Behaviour
{
    public const float FadeSeconds = 0.2f;

    /// <summary>The group it fades; when empty, the group on its own object (never added).</summary>
    public CanvasGroup? canvasGroup;

    private bool started;

    public virtual CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    public virtual void RegisterEventHandlers()
    {
        KorMessageBus.OnEvent<KhcLevelEvents.OnStart>().Subscribe(HandleOnStart).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnEnd>().Subscribe(HandleOnEnd).AddTo(this);
    }

    public virtual void UnRegisterEventHandlers()
    {
        if (CanvasGroup is { } group)
            Runtime.Tweens.KillAll(group);
    }

    public virtual void HandleOnStart(KhcLevelEvents.OnStart evnt)
    {
        started = true;
        if (CanvasGroup is not { } group)
            return;
        group.Alpha = 0f;
        group.FadeTo(1f, FadeSeconds);
    }

    public virtual void HandleOnEnd(KhcLevelEvents.OnEnd evnt)
    {
        if (CanvasGroup is not { } group)
            return;
        group.Alpha = 1f;
        group.FadeTo(0f, FadeSeconds).OnComplete(() => SceneObject.SetActive(false));
    }

    protected override void Awake() => RegisterEventHandlers();

    /// <summary>Transparent from the start, unless the level already started (an auto-skipping start view may start first).</summary>
    protected override void Start()
    {
        if (!started && CanvasGroup is { } group)
            group.Alpha = 0f;
    }

    protected override void OnDestroy() => UnRegisterEventHandlers();
}
