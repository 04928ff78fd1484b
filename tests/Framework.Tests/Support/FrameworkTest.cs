using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Logging;

namespace Hopvale.Framework.Tests.Support;

/// <summary>A clean runtime per test, on a temporary data folder, driven frame by frame; collects the log.</summary>
public abstract class FrameworkTest : IDisposable
{
    private readonly List<LogEntry> log = [];

    protected FrameworkTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
        Log.Written += Collect;
        Host = new HeadlessHost(DataFolder);
    }

    protected HeadlessHost Host { get; private set; }

    protected Runtime Runtime => Host.Runtime;

    protected string DataFolder { get; }

    protected IReadOnlyList<LogEntry> LogEntries => log;

    protected IEnumerable<LogEntry> Errors => log.Where(entry => entry.Level == LogLevel.Error);

    /// <summary>Warnings and errors.</summary>
    protected IEnumerable<LogEntry> Logged => log.Where(entry => entry.Level != LogLevel.Information);

    /// <summary>Quits the runtime and starts a new one on the same data folder, as a second run of the game would.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(DataFolder);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= Collect;
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private void Collect(LogEntry entry) => log.Add(entry);
}
