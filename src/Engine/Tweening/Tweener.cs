namespace Hopvale.Engine.Tweening;

/// <summary>A tween of one value (a position, a scale, a colour...) from its start to an end, shaped by an ease.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(float duration) => Duration = Math.Max(0f, duration);

    public Ease Ease { get; internal set; } = DefaultEase;

    private protected new void Revive(float duration)
    {
        base.Revive(duration);
        Ease = DefaultEase;
    }
}
