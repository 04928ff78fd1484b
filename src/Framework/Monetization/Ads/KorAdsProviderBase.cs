using System.Globalization;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Analytics;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Monetization.Ads;

/// <summary>
/// An ads provider as a global service: it finds its configuration and ad units among the built-in assets on first
/// use, reports ad timing to analytics, and announces each change of its initialised state. On a platform it does
/// not support it hands over to the fake provider, with a warning, when the singleton machinery initialises it.
/// </summary>
public abstract class KorAdsProviderBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorAdsProvider, IKorConstructible
    where TInstance : class
    where TConcrete : KorAdsProviderBase<TInstance, TConcrete>, TInstance, new()
{
    /// <summary>The warning of a provider on a platform it does not support; {0} is the platform's name.</summary>
    public const string UnsupportedPlatformWarning = "{0} is unsupported platform for 'Kor Ads'. Using fake one.";

    private IKorAdsConfig? config;
    private KorAdUnitIds? adUnitIds;
    private bool isInitialized;

    public virtual bool IsSupportedPlatform => true;

    public virtual bool IsTestAdsEnabled => false;

    /// <summary>The platform this build runs on, as the ads know platforms; names the ad-unit asset.</summary>
    public virtual KorAdPlatform BuildPlatform => Runtime.Application.Platform switch
    {
        "Android" => KorAdPlatform.Android,
        "iOS" => KorAdPlatform.iOS,
        _ => KorAdPlatform.Unsupported,
    };

    public virtual IKorAdsConfig? Config
    {
        get
        {
            if (config is null && IsSupportedPlatform)
            {
                config = Runtime.Assets.Load<KorAdsConfig>(Directory + ConfigName);
                if (config is null)
                    Log.Error("Could not find any 'KorAdsConfig' file under '" + Directory + "' path");
            }
            return config;
        }
        set => config = value;
    }

    public virtual KorAdUnitIds? AdUnitIds
    {
        get
        {
            if (adUnitIds is null && IsSupportedPlatform)
            {
                adUnitIds = Runtime.Assets.Load<KorAdUnitIds>(AdUnitIdsPath);
                if (adUnitIds is null)
                    Log.Error("Could not find any 'KorAdUnitIds' file under '" + Directory + "' path");
            }
            return adUnitIds;
        }
        set => adUnitIds = value;
    }

    public virtual string Directory { get; set; } = "Monetization/Ads/";

    public virtual IKorAnalytics? Analytics { get; set; }

    public virtual string? ProviderName { get; set; }

    /// <summary>The fake provider that serves in this one's place on an unsupported platform.</summary>
    public virtual IKorAdsProvider? FakeAdsProvider { get; set; }

    public virtual string ConfigName { get; set; } = "KorAdsConfig";

    /// <summary>The ad unit of the ad in progress; concrete providers set it while an ad runs.</summary>
    public virtual string? CurrentAdUnitId { get; set; }

    /// <summary>Setting a different value announces it with <see cref="KorAdsEvents.OnInitialized"/>.</summary>
    public override bool IsInitialized
    {
        get => isInitialized;
        set
        {
            if (isInitialized == value)
                return;
            isInitialized = value;
            KorMessageBus.Publish(new KorAdsEvents.OnInitialized());
        }
    }

    /// <summary>"Monetization/Ads/Kor" + the build's platform name + "Test" with test ads + "AdUnitIds".</summary>
    protected string AdUnitIdsPath => Directory + "Kor" + PlatformName(BuildPlatform) + (IsTestAdsEnabled ? "Test" : string.Empty) + "AdUnitIds";

    /// <summary>The analytics service handed to <see cref="Construct"/>.</summary>
    protected virtual IKorAnalytics? AnalyticsService => KorAnalyticsSdkAdapter.Instance;

    /// <summary>
    /// On a supported platform: receives the analytics service and stays uninitialised until the concrete provider
    /// is ready. Otherwise: the fake provider serves, and a warning says so.
    /// </summary>
    public override void Initialize()
    {
        if (IsSupportedPlatform)
        {
            Construct([AnalyticsService!]);
            return;
        }
        FakeAdsProvider = KorFakeAdsProvider.Instance;
        IsInitialized = true;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, UnsupportedPlatformWarning, Runtime.Application.Platform));
    }

    /// <summary>The first dependency, when given, must be the <see cref="IKorAnalytics"/> (else an invalid cast).</summary>
    public virtual void Construct(object[] deps)
    {
        if (deps is { Length: > 0 } && deps[0] is not null)
            Analytics = (IKorAnalytics)deps[0];
    }

    public abstract void HideBannerAd();

    public abstract bool IsReady();

    public abstract bool IsBannerAdReady();

    public abstract bool IsInterstitialAdReady();

    public abstract bool IsRewardedAdReady();

    public abstract Task<KorBannerAdShowResult> ShowBannerAdAsync();

    public abstract Task<KorInterstitialAdShowResult> ShowInterstitialAdAsync();

    public abstract Task<KorRewardedAdShowResult> ShowRewardedAdAsync();

    /// <summary>The ad's timer stops while the application is in the background.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (string.IsNullOrEmpty(CurrentAdUnitId) || Analytics is null)
            return;
        if (paused)
            Analytics.PauseTimer(CurrentAdUnitId);
        else
            Analytics.ResumeTimer(CurrentAdUnitId);
    }

    private static string PlatformName(KorAdPlatform platform) => platform == KorAdPlatform.Unsupported ? string.Empty : platform.ToString();
}
