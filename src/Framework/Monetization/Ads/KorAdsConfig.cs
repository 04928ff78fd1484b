using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Monetization.Ads;

/// <summary>Whether ads are on and the mediation key, authored as the built-in asset "Monetization/Ads/KorAdsConfig".</summary>
public class KorAdsConfig : DataAsset, IKorAdsConfig
{
    public bool IsEnabled { get; set; } = true;

    public string Key { get; init; } = string.Empty;
}
