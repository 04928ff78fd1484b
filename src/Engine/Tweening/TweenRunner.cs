namespace Hopvale.Engine.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public sealed class TweenRunner
{
    internal void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        _ = scaledDeltaTime;
        _ = unscaledDeltaTime;
    }
}
