using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Monetization.Ads;

/// <summary>
/// The ad units of one platform, authored as a built-in asset ("Monetization/Ads/KorAndroidAdUnitIds", say). The
/// defaults are this framework's own test placeholders; no ad network knows them.
/// </summary>
public class KorAdUnitIds : DataAsset
{
    public string BannerAdUnitId { get; init; } = "hopvale-test-banner";

    public string InterstitialAdUnitId { get; init; } = "hopvale-test-interstitial";

    public string RewardedAdUnitId { get; init; } = "hopvale-test-rewarded";
}
