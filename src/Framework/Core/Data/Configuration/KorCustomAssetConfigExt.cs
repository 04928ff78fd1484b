using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Core.Data.Configuration;

public static class KorCustomAssetConfigExt
{
    /// <summary>Marks the record changed; the save service's global instance hands it to its writer at the end of the frame.</summary>
    public static void Save(this IKorCustomAssetConfig config) => KorCustomAssetConfigSaveService.Instance?.Save(config);

    /// <summary>Drops every record whose asset name is exactly "Default".</summary>
    public static IEnumerable<T> IgnoreDefaults<T>(this IEnumerable<T> records) where T : IKorCustomAssetConfig =>
        records.Where(record => record is not DataAsset { Name: KorCustomAssetConfigUtils.DefaultConfigName });

    /// <summary>Drops every record whose asset name is exactly "Default".</summary>
    public static IEnumerable<KorCustomAssetConfigBase> IgnoreDefaultsByBase(this IEnumerable<KorCustomAssetConfigBase> records) =>
        records.Where(record => !string.Equals(record.Name, KorCustomAssetConfigUtils.DefaultConfigName, StringComparison.Ordinal));
}
