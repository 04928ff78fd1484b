using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Content.Scenes;

/// <summary>The level scene: camera, light, ground and track.</summary>
public static class Level0Scene
{
    public static void Build(Scene scene)
    {
        SceneObject.Create("Level");
    }
}
