using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Environment;

namespace Hopvale.Game.Content.Scenes;

/// <summary>The level scene: the environment, then the board, the car and the interface.</summary>
public static class Level0Scene
{
    public static void Build(Scene scene) => EnvironmentContent.Build();
}
