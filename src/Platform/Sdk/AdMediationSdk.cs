using Hopvale.Platform.Analytics;
using Hopvale.Engine.Routines;

namespace Hopvale.Platform.Sdk;

/// <summary>
/// The ad-mediation SDK of this build: it keeps its key, starts once and reports that it is initialised on the main
/// thread, in the update phase after the start, so a handler subscribed right after <see cref="Start"/> hears it.
/// It serves no ads. Every call goes to the analytics log; the key itself never does.
/// </summary>
public sealed class AdMediationSdk(AnalyticsLog log, MainThreadContext mainThread)
{
    private const string SdkName = "adMediation";

    private string sdkKey = string.Empty;

    public bool IsStarted { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Once, when the SDK has initialised; carries its configuration.</summary>
    public event Action<AdMediationSdkConfiguration>? Initialized;

    public void SetSdkKey(string key)
    {
        sdkKey = key ?? string.Empty;
        log.AddSdkCall(SdkName, "setSdkKey", "keyLength", sdkKey.Length);
    }

    /// <summary>Starts the SDK; a second call does nothing.</summary>
    public void Start()
    {
        log.AddSdkCall(SdkName, "start");
        if (IsStarted)
            return;
        IsStarted = true;
        mainThread.Post(_ => CompleteInitialization(), null);
    }

    private void CompleteInitialization()
    {
        IsInitialized = true;
        var configuration = new AdMediationSdkConfiguration(HasSdkKey: sdkKey.Length > 0);
        log.AddSdkCall(SdkName, "initialized", "hasSdkKey", configuration.HasSdkKey ? 1 : 0);
        Initialized?.Invoke(configuration);
    }
}
