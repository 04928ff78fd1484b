using Hopvale.Engine;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Autoplay;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Monetization;
using Hopvale.Game.Content.Services;

namespace Hopvale.Game.Content;

/// <summary>What must happen before the first scene loads: the serializer's rules, then every built-in asset, then the records' warm-up.</summary>
public static class GameStartup
{
    public static void Prepare(Runtime runtime)
    {
        KorSerializerInitializer.Init();
        KorCustomAssetConfigUtils.RegisterBuiltInAssets(runtime.Assets);
        GameAssets.Register(runtime.Assets);
        ServicesContent.Register(runtime.Assets);
        KorSerializerWarmUp.StartRecords(runtime.Assets.RegisteredTypes);
    }

    /// <summary>Prepares the runtime, opens the boot scene and then adds the publisher bootstrap; with <paramref name="autoplay"/> a bot plays through that scripted input.</summary>
    public static void Start(Runtime runtime, ScriptedInput? autoplay = null)
    {
        Prepare(runtime);
        runtime.Start(GameBuild.Scenes);
        Tarnfeld.CreateAfterFirstSceneLoad();
        if (autoplay is null)
            return;
        var bot = SceneObject.Create("Autoplay");
        bot.AddComponent(new AutoplayBot(autoplay));
        runtime.Scenes.DontDestroyOnLoad(bot);
    }
}
