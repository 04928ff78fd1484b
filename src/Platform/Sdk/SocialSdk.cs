using Hopvale.Platform.Analytics;
using Hopvale.Engine.Routines;

namespace Hopvale.Platform.Sdk;

/// <summary>
/// The social SDK of this build: it initialises once, completing on the main thread in the update phase after the
/// call, and counts app activations. Every call goes to the analytics log.
/// </summary>
public sealed class SocialSdk(AnalyticsLog log, MainThreadContext mainThread)
{
    private const string SdkName = "social";

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    /// <summary>Initialises the SDK; <paramref name="onInitialized"/> runs when it has, on the main thread.</summary>
    public void Initialize(Action? onInitialized)
    {
        log.AddSdkCall(SdkName, "initialize");
        mainThread.Post(_ =>
        {
            IsInitialized = true;
            log.AddSdkCall(SdkName, "initialized");
            onInitialized?.Invoke();
        }, null);
    }

    public void ActivateApp()
    {
        Activations++;
        log.AddSdkCall(SdkName, "activateApp");
    }
}
