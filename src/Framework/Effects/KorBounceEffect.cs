using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using R3;

namespace Hopvale.Framework.Effects;

/// <summary>While enabled, the object hops <see cref="BounceHeight"/> world units up and back down every <see cref="BounceTime"/> seconds.</summary>
public class KorBounceEffect : Behaviour
{
    public float bounceTime = 0.5f;

    public float bounceHeight = 1f;

    private IDisposable? repetition;
    private Tween? hop;

    public virtual float BounceTime
    {
        get => bounceTime;
        set => bounceTime = value;
    }

    public virtual float BounceHeight
    {
        get => bounceHeight;
        set => bounceHeight = value;
    }

    protected override void OnEnable() => StartBounce();

    protected override void OnDisable() => StopBounce();

    /// <summary>Hops now and then every <see cref="BounceTime"/> seconds; the period is read once, here.</summary>
    public virtual void StartBounce()
    {
        repetition?.Dispose();
        WhenBounce();
        repetition = Observable.Interval(TimeSpan.FromSeconds(BounceTime)).Subscribe(_ => WhenBounce());
    }

    /// <summary>Ends the repetition; a hop already under way finishes.</summary>
    public virtual void StopBounce()
    {
        repetition?.Dispose();
        repetition = null;
    }

    /// <summary>
    /// One hop from the current height. A hop still landing (the repetition comes a frame before the landing's last
    /// step) lands at once first, or every hop would start a little higher than the one before.
    /// </summary>
    public virtual void WhenBounce()
    {
        while (hop is { IsActive: true } running)
            running.Complete();
        var half = BounceTime * 0.5f;
        hop = Transform.MoveY(Transform.Position.Y + BounceHeight, half).SetEase(Ease.OutQuad)
            .OnComplete(() => hop = Transform.MoveY(Transform.Position.Y - BounceHeight, half).SetEase(Ease.InQuad));
    }
}
