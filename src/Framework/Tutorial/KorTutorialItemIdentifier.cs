using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Tutorial;

/// <summary>Names a tutorial item so that a step's definition can find it by <see cref="Id"/>.</summary>
public class KorTutorialItemIdentifier : Behaviour
{
    public virtual string Id { get; set; } = string.Empty;
}
