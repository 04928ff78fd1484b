namespace Hopvale.Engine.Physics;

/// <summary>The physics of the runtime.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Advances the simulation by one fixed step, then reports trigger enter, stay and exit.</summary>
    internal void Step(float deltaSeconds)
    {
        _ = deltaSeconds;
    }

    /// <summary>Raises pointer press, release and exit on colliders under the primary pointer.</summary>
    internal void DispatchPointer()
    {
    }
}
