using Hopvale.Engine.Reactive;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Game.Events;
using R3;

namespace Hopvale.Game.Hud;

/// <summary>
/// The celebration of a bought level: the success view, shown at once with its effects (the confetti) when the
/// level is bought, over the board as it clears for the new level. It leaves by itself after
/// <see cref="HoldSeconds"/> of interface time, or at once on its Next button, and shows the new level under it.
/// The level scene stays loaded: the new level is this one with a fresh board, so Next loads nothing.
/// </summary>
public class LevelUpView : KhcSuccessLevelView
{
    public float HoldSeconds = 2.6f;

    private readonly SerialDisposable leaving = new();

    public override void RegisterEventHandlers()
    {
        base.RegisterEventHandlers();
        leaving.AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => Celebrate()).AddTo(this);
    }

    public virtual void Celebrate() => HandleOnSuccessLevelEvent(new KhcLevelEvents.OnSuccess { ShowViewDelaySeconds = TimeSpan.Zero });

    public override void Show()
    {
        base.Show();
        leaving.Disposable = Observable.Timer(TimeSpan.FromSeconds(HoldSeconds), Runtime.Time.RealClock).Subscribe(_ => Hide());
    }

    public override void HandleOnNextButtonClick() => Hide();

    public override void Hide()
    {
        leaving.Disposable = null;
        base.Hide();
    }
}
