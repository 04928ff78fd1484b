/*
 * Contract of an ads source: readiness is asked per ad format, and each show call returns a task
 * whose result tells how the ad ended. KorAdsProviderBase resolves the settings and leaves
 * readiness and showing to concrete providers.
 */
using Hopvale.Framework.Analytics;

namespace Hopvale.Framework.Monetization.Ads;

public interface IKorAdsProvider
{
    bool IsSupportedPlatform { get; }

    bool IsTestAdsEnabled { get; }

    IKorAdsConfig? Config { get; set; }

    IKorAnalytics? Analytics { get; set; }

    KorAdUnitIds? AdUnitIds { get; set; }

    string Directory { get; set; }

    string? ProviderName { get; set; }

    void HideBannerAd();

    bool IsReady();

    bool IsBannerAdReady();

    bool IsInterstitialAdReady();

    bool IsRewardedAdReady();

    Task<KorBannerAdShowResult> ShowBannerAdAsync();

    Task<KorInterstitialAdShowResult> ShowInterstitialAdAsync();

    Task<KorRewardedAdShowResult> ShowRewardedAdAsync();
}
