using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Animation;

/// <summary>
/// Drives the <see cref="AnimationPlayer"/> on its object from named parameters, each addressed by the hash of its
/// name (<see cref="StringToHash"/>). A trigger fires once: the next update plays the clip bound to it from the
/// start and clears it. A locomotion float plays its looping clip at the float's value as speed whenever the value
/// is above zero and no triggered clip is still running (a triggered clip that loops gives way at once); with the
/// float at zero the last pose is held, so a death pose stays until something moves the character again.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> floats = [];
    private readonly HashSet<int> pendingTriggers = [];
    private readonly Dictionary<int, AnimationClip> triggerClips = [];
    private AnimationPlayer? player;
    private AnimationState? action;
    private AnimationState? locomotion;
    private int locomotionParameter;
    private AnimationClip? locomotionClip;

    /// <summary>The clip that plays now, or null.</summary>
    public AnimationClip? CurrentClip => Player.Current?.Clip;

    private AnimationPlayer Player => player ??= GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();

    /// <summary>A stable hash of a parameter name: the same name gives the same number on every run.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var character in name)
        {
            hash ^= character;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>The float's value; 0 for a float never set.</summary>
    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    public void SetTrigger(int id) => pendingTriggers.Add(id);

    public void ResetTrigger(int id) => pendingTriggers.Remove(id);

    /// <summary>True while the trigger is set and not yet used by an update.</summary>
    public bool IsTriggerSet(int id) => pendingTriggers.Contains(id);

    /// <summary>Binds <paramref name="clip"/> to the trigger <paramref name="id"/>.</summary>
    public void AddTriggerClip(int id, AnimationClip clip) => triggerClips[id] = clip;

    /// <summary>Plays the looping <paramref name="clip"/> while the float <paramref name="id"/> is above zero, at that speed.</summary>
    public void SetLocomotion(int id, AnimationClip clip)
    {
        locomotionParameter = id;
        locomotionClip = clip;
    }

    protected override void Update()
    {
        foreach (var (id, clip) in triggerClips)
        {
            if (pendingTriggers.Remove(id))
            {
                action = Player.Play(clip);
                locomotion = null;
            }
        }
        if (locomotionClip is null)
            return;
        var speed = GetFloat(locomotionParameter);
        var actionRunning = action is { IsPlaying: true } && !action.Clip.Loops;
        if (speed <= 0f || actionRunning)
        {
            if (locomotion is not null && speed <= 0f)
                locomotion.Speed = 0f;
            return;
        }
        if (locomotion is null || Player.Current != locomotion)
        {
            locomotion = Player.Play(locomotionClip);
            action = null;
        }
        locomotion.Speed = speed;
    }
}
