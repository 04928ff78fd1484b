using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>A collision volume. A trigger reports overlaps and pushes nothing; a solid collider takes part in contacts.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
