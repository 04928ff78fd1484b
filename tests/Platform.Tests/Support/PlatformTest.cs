using Hopvale.Engine;
using Hopvale.Engine.Hosting;

namespace Hopvale.Platform.Tests.Support;

/// <summary>A clean runtime per test, on a temporary data folder, driven frame by frame; its platform services are <see cref="Platform"/>.</summary>
public abstract class PlatformTest : IDisposable
{
    protected PlatformTest()
    {
        DataFolder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
        Host = new HeadlessHost(DataFolder);
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected static PlatformServices Platform => PlatformServices.Current;

    protected string DataFolder { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
