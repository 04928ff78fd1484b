using Hopvale.Engine;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Game.Content;

/// <summary>What must happen before the first scene loads: the serializer's rules, then every built-in asset.</summary>
public static class GameStartup
{
    public static void Prepare(Runtime runtime)
    {
        KorSerializerInitializer.Init();
        KorCustomAssetConfigUtils.RegisterBuiltInAssets(runtime.Assets);
        GameAssets.Register(runtime.Assets);
    }

    /// <summary>Prepares the runtime and opens the boot scene.</summary>
    public static void Start(Runtime runtime)
    {
        Prepare(runtime);
        runtime.Start(GameBuild.Scenes);
    }
}
