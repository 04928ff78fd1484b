using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Feedback;

/// <summary>
/// A one-shot effect that can be played again: each time its object becomes active every particle system below it
/// bursts anew, and once they have all finished the object deactivates itself, ready for the next activation.
/// </summary>
public class EffectsBurst : Behaviour
{
    private ParticleSystem[] systems = [];

    protected override void Awake() => systems = [.. GetComponentsInChildren<ParticleSystem>(includeInactive: true)];

    protected override void OnEnable()
    {
        foreach (var system in systems)
        {
            system.Clear();
            system.Play();
        }
    }

    protected override void Update()
    {
        foreach (var system in systems)
        {
            if (system.IsPlaying)
                return;
        }
        SceneObject.SetActive(false);
    }
}
