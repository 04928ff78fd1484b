/*
 * Checks the advertising providers and the manager that chooses between them, with no real
 * advertising service. The fake provider has to finish each show at once; the mediation provider
 * falls back to it on an unsupported platform; a test provider covers pausing, asset lookup and
 * the handing in of analytics. Messages, errors and assets go through the test runtime, so a test
 * sets the platform or registers assets before it first touches the provider that depends on them.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Monetization.Ads;
using Hopvale.Framework.Tests.Support;
using R3;

namespace Hopvale.Framework.Tests.Ads;

public sealed class AdsProviderTests : FrameworkTest
{
    private int initializedEvents;

    /// <summary>
    /// Subscribing in the constructor comes before any test asks for a provider, so the event
    /// raised while the fake one starts up is counted too.
    /// </summary>
    public AdsProviderTests() => KorMessageBus.OnEvent<KorAdsEvents.OnInitialized>().Subscribe(_ => initializedEvents++);

    public static TheoryData<string> Shows => new() { "banner", "interstitial", "rewarded" };

    [Theory]
    [MemberData(nameof(Shows))]
    public async Task Every_fake_show_completes_at_once_as_loaded_and_closed(string kind)
    {
        var fake = KorFakeAdsProvider.Instance!;

        // The declared type lets the three arms, each with its own result type, meet in the common
        // base type.
        KorAdShowResult result = kind switch
        {
            "banner" => await AtOnce(fake.ShowBannerAdAsync()),
            "interstitial" => await AtOnce(fake.ShowInterstitialAdAsync()),
            _ => await AtOnce(fake.ShowRewardedAdAsync()),
        };

        Assert.Equal((true, true, false, false, false), (result.IsLoaded, result.IsClosed, result.IsFailed, result.IsOpened, result.IsClicked));
        Assert.Null(result.Exception);
        // Only the rewarded show yields this type. The reward counts as received even though its
        // amount is 0 and its type null.
        if (result is KorRewardedAdShowResult rewarded)
            Assert.Equal((true, 0d, (string?)null), (rewarded.IsReceivedReward, rewarded.Amount, rewarded.Type));
        Assert.True(fake.IsReady() && fake.IsBannerAdReady() && fake.IsInterstitialAdReady() && fake.IsRewardedAdReady());
    }

    [Fact]
    public void Each_change_of_the_initialised_state_is_announced_once()
    {
        var fake = KorFakeAdsProvider.Instance!;
        // Getting the instance has already initialised it, which accounts for this one event.
        Assert.Equal(1, initializedEvents);

        fake.IsInitialized = true;
        Assert.Equal(1, initializedEvents);

        fake.IsInitialized = false;
        // The repeated false is no change, so the total rises only from 1 to 2.
        fake.IsInitialized = false;
        Assert.Equal(2, initializedEvents);
    }

    [Fact]
    public async Task On_an_unsupported_platform_the_fake_provider_serves_with_one_warning()
    {
        // The platform is set before the first use of Instance, since the choice of the fake
        // provider depends on it.
        Runtime.Application.Platform = "Linux";

        var provider = (KorMediationAdsProvider)KorMediationAdsProvider.Instance!;
        // Reading the instance again must not log the warning a second time; the check below
        // expects exactly one message.
        _ = KorMediationAdsProvider.Instance;

        Assert.True(provider.IsInitialized);
        Assert.Same(KorFakeAdsProvider.Instance, provider.FakeAdsProvider);
        Assert.Equal(["Linux is unsupported platform for 'Kor Ads'. Using fake one."], Logged.Select(entry => entry.Message));
        Assert.Null(provider.Config);
        Assert.True((await AtOnce(provider.ShowRewardedAdAsync())).IsReceivedReward);
    }

    [Fact]
    public void The_pause_step_times_the_current_ad_only()
    {
        var analytics = new RecordingAnalytics();
        var provider = SceneObject.Create("Ads").AddComponent<AndroidTestAdsProvider>();
        provider.Construct([analytics]);

        // No ad unit is current yet, so this pause and resume must leave no trace in the
        // analytics.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        Assert.Empty(analytics.Calls);

        provider.CurrentAdUnitId = "hopvale-test-rewarded";
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        Assert.Equal(["pause hopvale-test-rewarded", "resume hopvale-test-rewarded"], analytics.Calls);
    }

    [Fact]
    public void With_test_ads_the_android_build_looks_up_the_test_ad_units_and_names_a_missing_one()
    {
        // Only the ad unit ids are registered. The config is left out, so its lookup is the one
        // error expected.
        Runtime.Assets.Register("Monetization/Ads/KorAndroidTestAdUnitIds", static () => new KorAdUnitIds());
        var provider = SceneObject.Create("Ads").AddComponent<AndroidTestAdsProvider>();

        Assert.Equal("hopvale-test-interstitial", provider.AdUnitIds!.InterstitialAdUnitId);
        Assert.Null(provider.Config);
        Assert.Equal(["Could not find any 'KorAdsConfig' file under 'Monetization/Ads/' path"], Errors.Select(entry => entry.Message));
    }

    [Fact]
    public void Construct_takes_analytics_ignores_null_and_refuses_anything_else()
    {
        var provider = SceneObject.Create("Ads").AddComponent<AndroidTestAdsProvider>();
        var analytics = new RecordingAnalytics();

        provider.Construct([analytics]);
        // The null is an element of the array, not the array itself, and must leave the analytics
        // from the first call in place.
        provider.Construct([null!]);

        Assert.Same(analytics, provider.Analytics);
        // A wrong type has to fail loudly with a cast error instead of being treated like null.
        Assert.Throws<InvalidCastException>(() => provider.Construct(["analytics"]));
    }

    [Fact]
    public void The_manager_serves_its_own_provider_online_and_the_fake_offline()
    {
        // With no provider on its own object, the manager serves the fake one both online and
        // offline.
        var lone = SceneObject.Create("Manager").AddComponent<KorAdsManager>();
        Assert.Same(KorFakeAdsProvider.Instance, lone.Online);
        Assert.Same(KorFakeAdsProvider.Instance, lone.Offline);

        var sceneObject = SceneObject.Create("Ads");
        // The provider goes on the object before the manager, so it is there to be found whenever
        // the manager looks.
        var provider = sceneObject.AddComponent<AndroidTestAdsProvider>();
        var manager = sceneObject.AddComponent<KorAdsManager>();
        provider.Config = new KorAdsConfig { IsEnabled = false };

        Assert.Same(provider, manager.Online);
        Assert.False(manager.IsEnabled);
        // The flag is flipped on the same config object, so the manager must read it afresh and
        // not keep an earlier answer.
        provider.Config.IsEnabled = true;
        Assert.True(manager.IsEnabled);
    }

    /// <summary>The task, checked to have completed already (no frame, no wait).</summary>
    private static Task<T> AtOnce<T>(Task<T> show) where T : KorAdShowResult
    {
        // Checked before the caller awaits, because an await would simply wait for a slow task and
        // hide that it was not finished.
        Assert.True(show.IsCompletedSuccessfully);
        return show;
    }
}
