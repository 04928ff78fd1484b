using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.SceneManagement;
using Hopvale.Game.Content.Services;

namespace Hopvale.Game.Content.Scenes;

/// <summary>The first scene: global services come up here and survive; then the first level replaces it.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        // The load service initialises itself at creation, which loads every record before a level needs one.
        var services = SceneObject.Create("ConfigurationServices");
        services.AddComponent<KorCustomAssetConfigLoadService>().IsAutoInitialized = true;
        ServicesContent.BuildBoot();

        var boot = SceneObject.Create("Boot");
        var loader = boot.AddComponent<KorNonObservedAsyncSceneLoaderByIndex>();
        loader.SceneBuildIndex = 1;
        var invoker = boot.AddComponent<KorSceneInvokerAfterSeconds>();
        invoker.SceneLoader = loader;
        invoker.Seconds = 0f;
    }
}
