using System.Globalization;
using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Monetization.Ads;

namespace Hopvale.Game.Tests.Support;

/// <summary>
/// A clean runtime per test on a temporary data folder; collects warnings and errors logged meanwhile, except the
/// one every desktop run gives: that the ads fall back to the fake provider.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly Action<LogEntry> collect;

    /// <summary>The level tests boot the whole game, whose version check asks the store: here, where nothing listens.</summary>
    static GameTest() => System.Environment.SetEnvironmentVariable(KorServicesAppConfig.StoreAddressVariable, "http://127.0.0.1:1");

    protected GameTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
        Host = new HeadlessHost(DataFolder, seed: 7);
        var adsFallback = string.Format(CultureInfo.InvariantCulture, KorMediationAdsProvider.UnsupportedPlatformWarning, Runtime.Application.Platform);
        collect = entry =>
        {
            if (entry.Level != LogLevel.Information && entry.Message != adsFallback)
                Logged.Add(entry);
        };
        Log.Written += collect;
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected ScriptedInput Input => Host.Input;

    protected string DataFolder { get; }

    protected List<LogEntry> Logged { get; } = [];

    public void Dispose()
    {
        Log.Written -= collect;
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
