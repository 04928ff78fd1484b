namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>
/// The deployment's settings of the services (ads bootstrap, store look-up, store links, feedback), an app
/// configuration kept in the preferences under "AppConfig". Every default lives here. The look-up's base address
/// can be overridden with the environment variable <see cref="StoreAddressVariable"/> (tests, self-hosting).
/// </summary>
public sealed class KorServicesAppConfig : KorAppConfigBase<KorServicesAppConfig>
{
    public const string StoreAddressVariable = "HOPVALE_STORE_URL";

    public const string AndroidLookUp = "Android";

    public const string IosLookUp = "iOS";

    public const string FakeLookUp = "Fake";

    private const float LongestLookUpSeconds = 5f;

    /// <summary>The ad-mediation SDK key; empty until a deployment sets it.</summary>
    public string AdsSdkKey { get; set; } = string.Empty;

    /// <summary>Which store the version look-up asks: <see cref="AndroidLookUp"/>, <see cref="IosLookUp"/> or <see cref="FakeLookUp"/>.</summary>
    public string StoreLookUp { get; set; } = AndroidLookUp;

    /// <summary>The store's application identifier; the running application's when empty.</summary>
    public string ApplicationIdentifier { get; set; } = string.Empty;

    public string AndroidStoreAddress { get; set; } = "https://play.google.com";

    public string IosStoreAddress { get; set; } = "https://itunes.apple.com";

    /// <summary>The time-out of the whole look-up, body included, in seconds; at most 5.</summary>
    public float StoreLookUpTimeoutSeconds { get; set; } = LongestLookUpSeconds;

    /// <summary>The maker's page in the Android store, opened by the more-games button. The default is a placeholder (a made-up developer id).</summary>
    public string DeveloperPageAddress { get; set; } = "https://play.google.com/store/apps/dev?id=Hopvale";

    /// <summary>Where the feedback button addresses its mail. The default is a placeholder (an example domain, which takes no mail).</summary>
    public string FeedbackEmailAddress { get; set; } = "feedback@hopvale.example";

    /// <summary>The loaded settings, or the defaults when no loader has run.</summary>
    public static KorServicesAppConfig Current => Instance ?? Defaults;

    private static KorServicesAppConfig Defaults { get; } = new();

    /// <summary>The base address of the look-up of <paramref name="lookUp"/>: the environment's override, else the setting.</summary>
    public string StoreLookUpAddress(string lookUp)
    {
        var overridden = Environment.GetEnvironmentVariable(StoreAddressVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return overridden.Trim();
        return lookUp == IosLookUp ? IosStoreAddress : AndroidStoreAddress;
    }

    /// <summary>The look-up time-out: the setting when it is positive and at most 5 s, else 5 s.</summary>
    public TimeSpan StoreLookUpTimeout =>
        TimeSpan.FromSeconds(StoreLookUpTimeoutSeconds is > 0f and <= LongestLookUpSeconds ? StoreLookUpTimeoutSeconds : LongestLookUpSeconds);
}
