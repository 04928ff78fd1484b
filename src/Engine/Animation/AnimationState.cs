namespace Hopvale.Engine.Animation;

/// <summary>One playing clip: its time and playback speed.</summary>
public sealed class AnimationState(AnimationClip clip)
{
    public AnimationClip Clip { get; } = clip;

    /// <summary>Seconds since the clip started, times the speed.</summary>
    public float Time { get; internal set; }

    /// <summary>Playback speed; 1 plays the clip at its authored pace.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Time within the clip, wrapped for a looping clip and held at the end otherwise.</summary>
    public float ClipTime => Clip.Loops && Clip.Length > 0f ? Time % Clip.Length : Math.Min(Time, Clip.Length);
}
