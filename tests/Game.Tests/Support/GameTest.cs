using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Logging;

namespace Hopvale.Game.Tests.Support;

/// <summary>A clean runtime per test on a temporary data folder; collects warnings and errors logged meanwhile.</summary>
public abstract class GameTest : IDisposable
{
    private readonly Action<LogEntry> collect;

    protected GameTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
        Host = new HeadlessHost(DataFolder, seed: 7);
        collect = entry =>
        {
            if (entry.Level != LogLevel.Information)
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
