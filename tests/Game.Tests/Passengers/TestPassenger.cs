using Hopvale.Engine.Scenes;
using Hopvale.Game.Passengers;

namespace Hopvale.Game.Tests.Passengers;

/// <summary>A spawned passenger's object and component, for reading its state.</summary>
public sealed class TestPassenger(SceneObject sceneObject)
{
    public SceneObject Object { get; } = sceneObject;

    public Character Character => Object.GetComponent<Character>()!;

    public bool IsGone => Object.IsDestroyed || Object.IsDestroyPending;
}
