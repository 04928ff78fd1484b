using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;

namespace Hopvale.Game.Hud;

/// <summary>Breathes its object's scale between 1 and <see cref="Scale"/> while enabled, to draw the eye.</summary>
public class Pulse : Behaviour
{
    public float Scale = 1.08f;

    /// <summary>Seconds from small to large.</summary>
    public float HalfPeriod = 0.6f;

    private Tween? breathing;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        breathing = Transform.ScaleTo(new Vector3(Scale), HalfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true);
    }

    protected override void OnDisable()
    {
        breathing?.Kill();
        breathing = null;
    }
}
