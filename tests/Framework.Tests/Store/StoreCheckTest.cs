/*
 * Gives store tests a record of the published version events and a loop that drives one check to
 * its end. The constructor subscribes Outcomes first, so no event is missed; a test then calls
 * UseStore and only afterwards RunCheck, because the check reads the configuration once it is
 * running.
 */
using Hopvale.Engine.Timing;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Tests.Support;
using Hopvale.Framework.Web.Api.Store;
using R3;

namespace Hopvale.Framework.Tests.Store;

/// <summary>Runs the store version check against a local store and steps frames until its outcome or a wall-clock limit.</summary>
public abstract class StoreCheckTest : FrameworkTest
{
    protected StoreCheckTest()
    {
        KorSerializerInitializer.Init();
        KorMessageBus.OnEvent<KorStoreAppVersionEvents.OnLatest>().Subscribe(Outcomes.Add);
        KorMessageBus.OnEvent<KorStoreAppVersionEvents.OnUpdate>().Subscribe(Outcomes.Add);
    }

    protected List<KorStoreAppVersionEvents.VersionEvent> Outcomes { get; } = [];

    protected static void UseStore(string address, string lookUp = KorServicesAppConfig.AndroidLookUp, float timeoutSeconds = 1f) =>
        KorServicesAppConfig.Instance = new KorServicesAppConfig
        {
            AndroidStoreAddress = address,
            IosStoreAddress = address,
            StoreLookUp = lookUp,
            StoreLookUpTimeoutSeconds = timeoutSeconds,
        };

    /// <summary>Starts the check with <paramref name="runningVersion"/> and runs frames until it has ended.</summary>
    protected CheckRun RunCheck(string runningVersion, double limitSeconds = 8)
    {
        Runtime.Application.Version = runningVersion;
        var wall = new WallStopwatch();
        // Touching the instance is what starts the check, so the running version has to be set
        // before it.
        _ = KorStoreAppVersionApi.Instance;
        while (!CheckEnded() && wall.ElapsedSeconds < limitSeconds)
        {
            Host.Frame();
            Thread.Yield();
        }
        // Null means that no event came, either because the store's version was lower or because
        // the limit ran out. Two events would throw here.
        return new CheckRun(Outcomes.SingleOrDefault());
    }

    /// <summary>
    /// A running version above the store's publishes no event, so its log line has to count as an
    /// end too.
    /// </summary>
    private bool CheckEnded() =>
        Outcomes.Count > 0 || LogEntries.Any(entry => entry.Message.Contains("is greater than latest version", StringComparison.Ordinal));

    protected sealed record CheckRun(KorStoreAppVersionEvents.VersionEvent? Outcome);
}
