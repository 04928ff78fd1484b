using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Scenes;

namespace Hopvale.Game.Content;

/// <summary>The build's scene list: the boot scene first, then the level scenes.</summary>
public static class GameBuild
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new("Scenes/Boot", BootScene.Build),
        new("Scenes/Level0", Level0Scene.Build),
    ];
}
