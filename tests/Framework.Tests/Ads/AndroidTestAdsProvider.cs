/*
 * Stands in for an Android ads provider in test mode: the readiness queries answer false, and the
 * show calls need no ad SDK to complete.
 */
using Hopvale.Framework.Monetization.Ads;

namespace Hopvale.Framework.Tests.Ads;

/// <summary>A provider as an Android build with test ads would have it; it shows nothing.</summary>
public sealed class AndroidTestAdsProvider : KorAdsProviderBase<AndroidTestAdsProvider, AndroidTestAdsProvider>
{
    public override KorAdPlatform BuildPlatform => KorAdPlatform.Android;

    public override bool IsTestAdsEnabled => true;

    public override void HideBannerAd()
    {
    }

    public override bool IsReady() => false;

    public override bool IsBannerAdReady() => false;

    public override bool IsInterstitialAdReady() => false;

    public override bool IsRewardedAdReady() => false;

    /// <summary>
    /// The task is already completed on return, so an awaiting caller carries on without yielding.
    /// Its result is a fresh object as the parameterless constructor leaves it, never null.
    /// </summary>
    public override Task<KorBannerAdShowResult> ShowBannerAdAsync() => Task.FromResult(new KorBannerAdShowResult());

    public override Task<KorInterstitialAdShowResult> ShowInterstitialAdAsync() => Task.FromResult(new KorInterstitialAdShowResult());

    public override Task<KorRewardedAdShowResult> ShowRewardedAdAsync() => Task.FromResult(new KorRewardedAdShowResult());
}
