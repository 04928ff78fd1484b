namespace Hopvale.Engine.Animation;

/// <summary>Clips placed along one parameter (a speed, say); playing it plays the clip whose threshold is nearest the parameter.</summary>
public sealed class LinearMixerTransition(IReadOnlyList<(float Threshold, AnimationClip Clip)> clips)
{
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Clips { get; } = clips;

    public float Parameter { get; set; }

    public AnimationClip? Nearest() =>
        Clips.Count == 0 ? null : Clips.MinBy(entry => MathF.Abs(entry.Threshold - Parameter)).Clip;
}
