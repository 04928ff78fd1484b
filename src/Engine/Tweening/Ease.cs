namespace Hopvale.Engine.Tweening;

/// <summary>The shape of a tween's progress over its time; see <see cref="EaseFunctions"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutSine,
    OutQuint,
    InBack,
    OutBack,
    OutBounce,
    InOutBounce,
}
