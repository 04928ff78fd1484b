namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>The concrete load-service configuration, built in at <see cref="KorCustomAssetConfigUtils.LoadServiceConfigPath"/>.</summary>
public class KorCustomAssetConfigLoadServiceConfig : KorCustomAssetConfigLoadServiceConfigBase
{
}
