using Hopvale.Engine.Logging;
using Hopvale.Engine.Platform;
using Hopvale.Engine.Routines;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Web.Api.Store;

/// <summary>
/// The store version service. When it is created it asks the store of this build for the latest version, in a
/// routine that neither blocks its creation nor any frame, and announces on the bus that the application is up to
/// date (<see cref="KorStoreAppVersionEvents.OnLatest"/>) or that a newer version exists
/// (<see cref="KorStoreAppVersionEvents.OnUpdate"/>). One check per process.
/// </summary>
public class KorStoreAppVersionApi : KorGlobalSingletonBase<IKorStoreAppVersionApi, KorStoreAppVersionApi>, IKorStoreAppVersionApi
{
    private string applicationIdentifier = string.Empty;

    /// <summary>The application asked about; when empty at creation, the settings' identifier, else the running application's.</summary>
    public virtual string ApplicationIdentifier
    {
        get => applicationIdentifier;
        set => applicationIdentifier = value ?? string.Empty;
    }

    public virtual IKorStoreAppVersionApi FakeApi { get; set; } = new KorFakeStoreAppVersionApi();

    public virtual Task<KorStoreAppVersionResponse> Get() => Get(Application.Identifier);

    /// <summary>Without network reachability the fake look-up answers; otherwise the look-up of this build's store.</summary>
    public virtual async Task<KorStoreAppVersionResponse> Get(string applicationIdentifier)
    {
        if (Runtime.Application.InternetReachability == NetworkReachability.NotReachable)
            return await KorStoreAppVersionApiBase.FakeAnswer(FakeApi, applicationIdentifier, KorStoreAppVersionApiBase.NoNetwork);
        var api = CreatePlatformApi();
        if (ReferenceEquals(api, FakeApi))
            return await KorStoreAppVersionApiBase.FakeAnswer(FakeApi, applicationIdentifier, "the settings name no store look-up");
        return await api.Get(applicationIdentifier);
    }

    /// <summary>The look-up the settings name (the Android store by default), at its base address.</summary>
    protected virtual IKorStoreAppVersionApi CreatePlatformApi()
    {
        var settings = KorServicesAppConfig.Current;
        return settings.StoreLookUp switch
        {
            KorServicesAppConfig.AndroidLookUp => new KorAndroidStoreAppVersionApi { BaseAddress = settings.StoreLookUpAddress(KorServicesAppConfig.AndroidLookUp) },
            KorServicesAppConfig.IosLookUp => new KorIosStoreAppVersionApi { BaseAddress = settings.StoreLookUpAddress(KorServicesAppConfig.IosLookUp) },
            _ => FakeApi,
        };
    }

    protected override void Awake()
    {
        base.Awake();
        if (SceneObject.IsDestroyPending)
            return;
        if (string.IsNullOrEmpty(ApplicationIdentifier))
            ApplicationIdentifier = KorServicesAppConfig.Current.ApplicationIdentifier.Trim();
        if (string.IsNullOrEmpty(ApplicationIdentifier))
            ApplicationIdentifier = Application.Identifier;
        var current = KorAppVersion.Running;
        Routine.Run(this, () => Check(current));
    }

    private async Task Check(Version current)
    {
        // The look-up's set-up (the network's state, the address, the request handed to the web client) runs on the
        // thread pool: its milliseconds would otherwise fall in the frame that creates the service, the level's first.
        var identifier = ApplicationIdentifier;
        var response = await Task.Run(() => Get(identifier));
        var latest = response.Version;
        if (response.FallbackReason is { } reason)
        {
            Log.Info($"The store gave no version ({LogText.Quote(reason)}); the running version '{current}' is kept.");
            KorMessageBus.Publish(new KorStoreAppVersionEvents.OnLatest { ApplicationIdentifier = response.ApplicationIdentifier, Version = latest });
        }
        else if (latest == current)
        {
            Log.Info($"Version '{current}' is the store's latest.");
            KorMessageBus.Publish(new KorStoreAppVersionEvents.OnLatest { ApplicationIdentifier = response.ApplicationIdentifier, Version = latest });
        }
        else if (current < latest)
        {
            Log.Info($"The store offers version '{latest}'; version '{current}' is running.");
            KorMessageBus.Publish(new KorStoreAppVersionEvents.OnUpdate { ApplicationIdentifier = response.ApplicationIdentifier, Version = latest });
        }
        else
        {
            Log.Info($"Current version '{current}' is greater than latest version '{latest}'.");
        }
    }
}
