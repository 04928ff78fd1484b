using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Animation;

/// <summary>
/// A named animation made in code: <see cref="Sample"/> poses the animated hierarchy for a time in seconds from the
/// clip's start. A looping clip repeats; a clip that does not loop holds its last pose.
/// </summary>
/// <param name="Sample">Poses the hierarchy under the player's object at a time in [0, <paramref name="Length"/>].</param>
public sealed record AnimationClip(string Name, float Length, bool Loops, Action<SceneObject, float> Sample);
