using Hopvale.Engine;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Platform;
using Hopvale.Platform.Sdk;

namespace Hopvale.Framework.Monetization;

/// <summary>
/// The publisher bootstrap: created once after the first scene has loaded, it lives on a persistent object for the
/// whole process and, before its first frame, starts the ad-mediation SDK and, when asked, the social SDK. A
/// duplicate removes its own object.
/// </summary>
public sealed class Tarnfeld : Behaviour
{
    public const string ObjectName = "Tarnfeld";

    private static Tarnfeld? instance;

    static Tarnfeld() => Runtime.RegisterStaticReset(() => instance = null);

    /// <summary>Whether the social SDK is started too.</summary>
    public bool AlsoInitializeSocialSdk { get; set; } = true;

    /// <summary>The live bootstrap, if one was created.</summary>
    public static Tarnfeld? Instance => instance;

    /// <summary>Call once after the first scene has loaded: adds the bootstrap unless an object named "Tarnfeld" exists.</summary>
    public static void CreateAfterFirstSceneLoad()
    {
        if (Runtime.Current.Scenes.Find(ObjectName) is not null)
            return;
        SceneObject.Create(ObjectName).AddComponent<Tarnfeld>();
    }

    protected override void Awake()
    {
        if (instance is not null)
        {
            Log.Warning("Instance of Tarnfeld already exists!");
            // A second bootstrap on the live one's own object goes alone, so that the live one stays.
            if (instance.SceneObject == SceneObject)
                Destroy(this);
            else
                SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        Runtime.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        var adMediation = PlatformServices.Current.AdMediation;
        adMediation.SetSdkKey(KorServicesAppConfig.Current.AdsSdkKey);
        adMediation.Start();
        adMediation.Initialized += HandleOnAdMediationInitialized;
        if (AlsoInitializeSocialSdk)
            StartSocialSdk(PlatformServices.Current.Social);
    }

    protected override void OnDestroy() => PlatformServices.Current.AdMediation.Initialized -= HandleOnAdMediationInitialized;

    private static void StartSocialSdk(SocialSdk social)
    {
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Initialize(() =>
        {
            social.ActivateApp();
            Log.Info("[Tarnfeld] The social SDK is initialized.");
        });
    }

    private void HandleOnAdMediationInitialized(AdMediationSdkConfiguration configuration) =>
        Log.Info("[Tarnfeld] The ad-mediation SDK is initialized.");
}
