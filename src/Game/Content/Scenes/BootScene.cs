using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.SceneManagement;

namespace Hopvale.Game.Content.Scenes;

/// <summary>The first scene: global services come up here and survive; then the first level replaces it.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var boot = SceneObject.Create("Boot");
        var loader = boot.AddComponent<KorNonObservedAsyncSceneLoaderByIndex>();
        loader.SceneBuildIndex = 1;
        var invoker = boot.AddComponent<KorSceneInvokerAfterSeconds>();
        invoker.SceneLoader = loader;
        invoker.Seconds = 0f;
    }
}
