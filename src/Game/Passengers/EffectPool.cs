using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Passengers;

/// <summary>
/// Instances of one effect template: each is played at a point, put away (inactive) after a fixed number of seconds of
/// game time and played again later. A crowd loses passengers every frame, and an effect built for each would be
/// garbage a few seconds later.
/// </summary>
public sealed class EffectPool(ObjectTemplate template, float seconds)
{
    private readonly Stack<SceneObject> idle = new();
    private readonly Queue<(double Due, SceneObject Effect)> playing = new();
    private readonly List<ParticleSystem> systems = [];

    /// <summary>Plays an instance at <paramref name="position"/> from its start, every particle system of it at once.</summary>
    public void Play(Vector3 position, double now)
    {
        var effect = Take();
        effect.Transform.Position = position;
        systems.Clear();
        effect.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            system.Clear();
            system.Play();
        }
        playing.Enqueue((now + seconds, effect));
    }

    /// <summary>Puts away the instances whose seconds are over at game time <paramref name="now"/>.</summary>
    public void PutAwayDue(double now)
    {
        while (playing.TryPeek(out var next) && next.Due <= now + 1e-9)
        {
            playing.Dequeue();
            if (next.Effect.IsDestroyed)
                continue;
            next.Effect.SetActive(false);
            idle.Push(next.Effect);
        }
    }

    private SceneObject Take()
    {
        while (idle.TryPop(out var effect))
        {
            if (effect.IsDestroyed)
                continue;
            effect.SetActive(true);
            return effect;
        }
        return template.Instantiate();
    }
}
