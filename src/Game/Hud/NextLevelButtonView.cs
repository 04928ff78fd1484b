using System.Numerics;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Shop;
using R3;

namespace Hopvale.Game.Hud;

/// <summary>
/// The face of the next-level button: its own picture while the money covers the next level, the off picture while
/// it does not. The button stays pressable, so that a press the shop refuses can shake it from side to side.
/// </summary>
public class NextLevelButtonView : Behaviour
{
    public const float ShakeSeconds = 0.4f;

    public Upgrade? Shop;

    public Image? Face;

    public ButtonPicture? Affordable;

    public ButtonPicture? Unaffordable;

    /// <summary>Reference pixels of the shake's first swing.</summary>
    public float ShakeDistance = 28f;

    private Vector3 restingPosition;
    private Tween? shaking;

    public bool IsAffordable => Shop is null || Shop.CanAffordNextLevel;

    protected override void Start()
    {
        if (Shop is not null)
        {
            Shop.EconomyConfig.TotalMoney.Subscribe(_ => Refresh()).AddTo(this);
            Shop.EconomyConfig.LevelIndex.Subscribe(_ => Refresh()).AddTo(this);
        }
        KorMessageBus.OnEvent<UpgradeEvents.OnNextLevelRefused>().Subscribe(_ => Shake()).AddTo(this);
    }

    public void Refresh()
    {
        if (Face is not null)
            (IsAffordable ? Affordable : Unaffordable)?.ApplyTo(Face);
    }

    /// <summary>A quick "no" of the head: a few fading swings about where the button rests, on interface time.</summary>
    public void Shake()
    {
        if (shaking is not null)
        {
            shaking.Kill();
            Transform.LocalPosition = restingPosition;
        }
        restingPosition = Transform.LocalPosition;
        shaking = Transform.PunchLocalPosition(new Vector3(ShakeDistance, 0f, 0f), ShakeSeconds, vibrato: 14, elasticity: 0.8f)
            .SetUpdate(ignoreTimeScale: true)
            .OnComplete(() =>
            {
                Transform.LocalPosition = restingPosition;
                shaking = null;
            });
    }
}
