using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object's hierarchy, advanced by game time in the update phase while enabled.
/// Clips made in code pose whole hierarchies, so a new clip takes over at once.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    public AnimationState? Current { get; private set; }

    /// <summary>Stops what plays and starts <paramref name="clip"/> from its beginning, posing its first frame now.</summary>
    public AnimationState Play(AnimationClip clip)
    {
        Stop();
        Current = new AnimationState(clip);
        clip.Sample(SceneObject, 0f);
        return Current;
    }

    public void Stop()
    {
        if (Current is not null)
            Current.IsPlaying = false;
        Current = null;
    }

    internal override void Revive()
    {
        base.Revive();
        Current = null;
    }

    protected override void Update()
    {
        if (Current is not { IsPlaying: true } state)
            return;
        state.Time += Runtime.Time.DeltaTime * state.Speed;
        state.Clip.Sample(SceneObject, state.ClipTime);
        if (!state.Clip.Loops && state.Time >= state.Clip.Length)
            state.IsPlaying = false;
    }
}
