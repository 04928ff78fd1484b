namespace Hopvale.Framework.Monetization.Ads;

/// <summary>
/// The provider behind the ad-mediation SDK. It supports only the phone platforms; everywhere else (the desktop)
/// the fake provider serves in its place. The SDK of this build serves no ads, so without the fake every show fails.
/// </summary>
public class KorMediationAdsProvider : KorAdsProviderBase<IKorAdsProvider, KorMediationAdsProvider>
{
    public override bool IsSupportedPlatform => BuildPlatform != KorAdPlatform.Unsupported;

    public override string? ProviderName { get; set; } = "Mediation";

    public override void HideBannerAd() => FakeAdsProvider?.HideBannerAd();

    public override bool IsReady() => FakeAdsProvider?.IsReady() ?? false;

    public override bool IsBannerAdReady() => FakeAdsProvider?.IsBannerAdReady() ?? false;

    public override bool IsInterstitialAdReady() => FakeAdsProvider?.IsInterstitialAdReady() ?? false;

    public override bool IsRewardedAdReady() => FakeAdsProvider?.IsRewardedAdReady() ?? false;

    public override Task<KorBannerAdShowResult> ShowBannerAdAsync() => FakeAdsProvider?.ShowBannerAdAsync() ?? Task.FromResult(Failed(new KorBannerAdShowResult()));

    public override Task<KorInterstitialAdShowResult> ShowInterstitialAdAsync() => FakeAdsProvider?.ShowInterstitialAdAsync() ?? Task.FromResult(Failed(new KorInterstitialAdShowResult()));

    public override Task<KorRewardedAdShowResult> ShowRewardedAdAsync() => FakeAdsProvider?.ShowRewardedAdAsync() ?? Task.FromResult(Failed(new KorRewardedAdShowResult()));

    private static T Failed<T>(T result) where T : KorAdShowResult
    {
        result.IsFailed = true;
        result.Exception = new KorAdLoadException("The ad-mediation SDK of this build serves no ads.");
        return result;
    }
}
