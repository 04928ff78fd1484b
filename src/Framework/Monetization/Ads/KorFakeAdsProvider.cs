/*
 * Answers every readiness check with true and returns already completed tasks, so callers go
 * through their usual ad flow without waiting. Closed sets the flags shared by the ad formats, and
 * the rewarded call adds the reward on top.
 */
namespace Hopvale.Framework.Monetization.Ads;

/// <summary>Shows nothing and reports every ad as loaded and closed at once; serves offline and where ads are unsupported.</summary>
public class KorFakeAdsProvider : KorAdsProviderBase<KorFakeAdsProvider, KorFakeAdsProvider>
{
    /// <summary>
    /// The base version would only take the analytics service and leave IsInitialized false,
    /// because IsSupportedPlatform stays true here.
    /// </summary>
    public override void Initialize() => IsInitialized = true;

    public override void HideBannerAd()
    {
    }

    public override bool IsReady() => true;

    public override bool IsBannerAdReady() => true;

    public override bool IsInterstitialAdReady() => true;

    public override bool IsRewardedAdReady() => true;

    public override Task<KorBannerAdShowResult> ShowBannerAdAsync() => Task.FromResult(Closed(new KorBannerAdShowResult()));

    public override Task<KorInterstitialAdShowResult> ShowInterstitialAdAsync() => Task.FromResult(Closed(new KorInterstitialAdShowResult()));

    public override Task<KorRewardedAdShowResult> ShowRewardedAdAsync()
    {
        var result = Closed(new KorRewardedAdShowResult());
        // The reward is granted although no ad ran, so code that waits for it can go on.
        result.IsReceivedReward = true;
        return Task.FromResult(result);
    }

    private static T Closed<T>(T result) where T : KorAdShowResult
    {
        result.IsLoaded = true;
        result.IsClosed = true;
        return result;
    }
}
