using Hopvale.Engine;
using Hopvale.Platform.Analytics;
using Hopvale.Platform.Sdk;
using Hopvale.Platform.Web;

namespace Hopvale.Platform;

/// <summary>
/// The outside services the framework calls, reached as <see cref="Current"/>: the stand-ins for the ad-mediation,
/// social and analytics SDKs, the web client and the address opener. They belong to the running runtime: made for it
/// on first use and released when it is disposed, so each runtime (each test's, say) starts with fresh ones, whose
/// seams a test sets (<see cref="WebClient.Clock"/>, <see cref="AddressOpener.SystemOpener"/>). Main thread.
/// </summary>
public sealed class PlatformServices
{
    private static PlatformServices? current;

    private readonly Runtime runtime;
    private AnalyticsLog? analytics;
    private AdMediationSdk? adMediation;
    private SocialSdk? social;

    private PlatformServices(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Disposing += Release;
    }

    /// <summary>The services of the running runtime.</summary>
    public static PlatformServices Current
    {
        get
        {
            var runtime = Runtime.CurrentOrNull
                ?? throw new InvalidOperationException("No runtime is running: the platform services (ads, social, analytics, web client, address opener) belong to one; create a Runtime first.");
            return current is { } services && services.runtime == runtime ? services : current = new PlatformServices(runtime);
        }
    }

    /// <summary>The analytics back end, "analytics.jsonl" in the persistent data folder; opened on first use.</summary>
    public AnalyticsLog Analytics => analytics ??= new AnalyticsLog(
        Path.Combine(runtime.Application.PersistentDataPath, AnalyticsLog.FileName),
        () => runtime.Time.RealtimeSinceStartup);

    /// <summary>The ad-mediation SDK; its calls go to <see cref="Analytics"/>.</summary>
    public AdMediationSdk AdMediation => adMediation ??= new AdMediationSdk(Analytics, runtime.MainThread);

    /// <summary>The social SDK; its calls go to <see cref="Analytics"/>.</summary>
    public SocialSdk Social => social ??= new SocialSdk(Analytics, runtime.MainThread);

    public WebClient Web { get; } = new();

    public AddressOpener AddressOpener { get; } = new();

    private void Release()
    {
        Web.Dispose();
        analytics?.Dispose();
        if (current == this)
            current = null;
    }
}
