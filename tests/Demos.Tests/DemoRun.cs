using Hopvale.Engine.Hosting;
using Hopvale.Engine.Logging;

namespace Hopvale.Demos.Tests;

/// <summary>One demo scene in a headless runtime with its pilot at the controls, on a temporary data folder; collects warnings and errors.</summary>
public sealed class DemoRun : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("hopvale-demo-").FullName;
    private readonly List<LogEntry> problems = [];

    public DemoRun(string name)
    {
        Log.Written += Collect;
        Host = new HeadlessHost(dataFolder);
        DemoRunner.Start(Host.Runtime, DemoCatalog.Find(name)!, Host.Input);
    }

    public HeadlessHost Host { get; }

    /// <summary>Warnings and errors logged so far.</summary>
    public IReadOnlyList<LogEntry> Problems => problems;

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= Collect;
        Directory.Delete(dataFolder, recursive: true);
    }

    private void Collect(LogEntry entry)
    {
        if (entry.Level != LogLevel.Information)
            problems.Add(entry);
    }
}
