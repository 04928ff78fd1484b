using Hopvale.Engine.Animation;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.SceneScripts;

/// <summary>Plays authored clips by name on an animation player, and sets the speed of what plays.</summary>
public class BasicClipPlayer : Behaviour
{
    public AnimationPlayer? _player;

    public AnimationClip[] _clips = [];

    public bool _playDefault;

    public AnimationState? _currentState;

    private AnimationClip? currentAnimation;

    protected override void Start()
    {
        if (_playDefault && _clips.Length > 0)
            PlayAnimation(_clips[0].Name);
    }

    /// <summary>The first clip with exactly this name (case-sensitive), or null.</summary>
    public AnimationClip? GetAnimationClipByName(string clipName)
    {
        foreach (var clip in _clips)
        {
            if (clip.Name == clipName)
                return clip;
        }
        return null;
    }

    /// <summary>Stops what plays and starts the named clip at once; an unknown name changes nothing.</summary>
    public void PlayAnimation(string clipName)
    {
        var clip = GetAnimationClipByName(clipName);
        if (_player is null || clip is null)
            return;
        _currentState = _player.Play(clip);
        currentAnimation = clip;
    }

    /// <summary>Plays <paramref name="clip"/>, which need not be one of the authored clips; the name last played stays.</summary>
    public void PlayAnimation(AnimationClip? clip)
    {
        if (_player is null || clip is null)
            return;
        _currentState = _player.Play(clip);
    }

    /// <summary>Plays the mixer's clip for its parameter; <paramref name="speed"/> is not applied.</summary>
    public void PlayMixer(LinearMixerTransition transition, float speed)
    {
        _ = speed;
        if (_player is null || transition.Nearest() is not { } clip)
            return;
        _currentState = _player.Play(clip);
    }

    /// <summary>Forgets what played, as before the first clip.</summary>
    public void Forget()
    {
        _currentState = null;
        currentAnimation = null;
    }

    public void SetStateSpeed(float speed)
    {
        if (_currentState is not null)
            _currentState.Speed = speed;
    }

    public string? GetCurrentAnimationName() => currentAnimation?.Name;

    public Transform? GetAnimatorTransform() => _player?.Transform;

    public void StopClips() => _player?.Stop();
}
