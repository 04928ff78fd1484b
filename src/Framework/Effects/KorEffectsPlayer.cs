using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Effects;

/// <summary>Switches on its effects object, optionally moved to a world position first; it never switches it off again.</summary>
public class KorEffectsPlayer : Behaviour
{
    public SceneObject? effects;

    public void Play() => effects?.SetActive(true);

    public void PlayAt(Vector3 position)
    {
        if (effects is null)
            return;
        effects.Transform.Position = position;
        effects.SetActive(true);
    }
}
