using Hopvale.Engine;
using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Where records and the load-service configuration are found among the assets.</summary>
public static class KorCustomAssetConfigUtils
{
    public const string DefaultConfigName = "Default";

    /// <summary>The built-in folder of configuration records.</summary>
    public const string ConfigurationFolder = "Data/Configuration";

    public const string LoadServiceConfigPath = "Data/Configuration/KorCustomAssetConfigServiceConfig";

    /// <summary>
    /// Registers the framework's built-in assets (the load-service configuration with its defaults and the two
    /// switch records) on <paramref name="assets"/>, leaving any path that content registered already. Call once
    /// per runtime, before the first scene loads.
    /// </summary>
    public static void RegisterBuiltInAssets(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        if (!assets.Contains(LoadServiceConfigPath))
            assets.Register(LoadServiceConfigPath, static () => new KorCustomAssetConfigLoadServiceConfig());
        if (!assets.Contains(KorAudioConfig.AssetPath))
            assets.Register(KorAudioConfig.AssetPath, static () => new KorAudioConfig());
        if (!assets.Contains(KorVibrationConfig.AssetPath))
            assets.Register(KorVibrationConfig.AssetPath, static () => new KorVibrationConfig());
    }

    /// <summary>The built-in load-service configuration, or null when none is registered.</summary>
    public static KorCustomAssetConfigLoadServiceConfigBase? LoadServiceConfig() =>
        Runtime.Current.Assets.Load<KorCustomAssetConfigLoadServiceConfigBase>(LoadServiceConfigPath);

    /// <summary>Every record among the built-in assets under <see cref="ConfigurationFolder"/>, in path order, default records dropped.</summary>
    public static IEnumerable<KorCustomAssetConfigBase> GetResourcesConfigs() =>
        Runtime.Current.Assets.LoadAll<KorCustomAssetConfigBase>(ConfigurationFolder).IgnoreDefaultsByBase();

    /// <summary>Every record in memory, referenced by a scene or not, default records dropped.</summary>
    public static IEnumerable<KorCustomAssetConfigBase> GetLoadedConfigs() =>
        Runtime.Current.Assets.FindObjectsOfTypeAll<KorCustomAssetConfigBase>().IgnoreDefaultsByBase();

    /// <summary>The built-in records, then the loaded ones, each once (first occurrence kept); lazy.</summary>
    public static IEnumerable<KorCustomAssetConfigBase> GetConfigs() => GetResourcesConfigs().Concat(GetLoadedConfigs()).Distinct();
}
