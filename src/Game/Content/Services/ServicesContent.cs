using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.SceneManagement;
using Hopvale.Framework.Monetization.Ads;
using Hopvale.Framework.Web.Api.Store;

namespace Hopvale.Game.Content.Services;

/// <summary>The services' built-in assets and the global services the boot scene brings up.</summary>
public static class ServicesContent
{
    public const string AdsFolder = "Monetization/Ads/";

    /// <summary>
    /// The store version service, created after the level's update prompt: the bus keeps no outcome for a late
    /// listener, and a store that answers while the window opens would otherwise be heard by no prompt. It checks
    /// once, in the background, and lives on through later scenes.
    /// </summary>
    public static void BuildVersionCheck() =>
        SceneObject.Create("StoreVersion").AddComponent<KorStoreAppVersionApi>().IsAutoInitialized = true;

    /// <summary>The ads configuration and the ad units of the Android build (with and without test ads).</summary>
    public static void Register(AssetStore assets)
    {
        assets.Register(AdsFolder + "KorAdsConfig", static () => new KorAdsConfig { Key = KorServicesAppConfig.Current.AdsSdkKey });
        assets.Register(AdsFolder + "KorAndroidAdUnitIds", static () => new KorAdUnitIds());
        assets.Register(AdsFolder + "KorAndroidTestAdUnitIds", static () => new KorAdUnitIds());
    }

    /// <summary>
    /// The settings first (they are read from the preferences when the loader is created, and stored when the
    /// application goes to the background), then the ads (on the desktop the fake provider serves).
    /// </summary>
    public static void BuildBoot()
    {
        var settings = SceneObject.Create("AppConfig");
        settings.AddComponent<KorAppConfigLoader>();
        settings.AddComponent<KorDontDestroyOnLoad>();

        var ads = SceneObject.Create("Ads");
        ads.AddComponent<KorMediationAdsProvider>().IsAutoInitialized = true;
        ads.AddComponent<KorAdsManager>();
    }
}
