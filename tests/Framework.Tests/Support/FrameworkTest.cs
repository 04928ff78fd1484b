using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Logging;

namespace Hopvale.Framework.Tests.Support;

/// <summary>A clean runtime per test on a temporary data folder; collects warnings and errors logged meanwhile.</summary>
public abstract class FrameworkTest : IDisposable
{
    private readonly Action<LogEntry> collect;

    protected FrameworkTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
        Host = new HeadlessHost(DataFolder);
        collect = entry =>
        {
            if (entry.Level != LogLevel.Information)
                Logged.Add(entry);
        };
        Log.Written += collect;
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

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
