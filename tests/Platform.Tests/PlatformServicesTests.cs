/*
 * Checks that the platform services live and die with the running runtime: the same instance
 * within one host, a new one under the next, and an exception when no host is running.
 */
using Hopvale.Engine.Hosting;
using Hopvale.Platform.Analytics;

namespace Hopvale.Platform.Tests;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-platform-").FullName;

    [Fact]
    public void Each_runtime_has_its_own_services_and_its_analytics_are_written_out_when_it_ends()
    {
        PlatformServices first;
        using (new HeadlessHost(folder))
        {
            first = PlatformServices.Current;
            Assert.Same(first, PlatformServices.Current);
            first.AdMediation.Start();
        }

        // Read only after the host is disposed, because ending the runtime is what must write the
        // "start" event out; no flush is called here.
        Assert.Contains("\"start\"", File.ReadAllText(Path.Combine(folder, AnalyticsLog.FileName)), StringComparison.Ordinal);
        using (new HeadlessHost(folder))
            Assert.NotSame(first, PlatformServices.Current);
    }

    [Fact]
    public void Without_a_runtime_the_services_say_what_is_missing()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => PlatformServices.Current);

        Assert.Contains("No runtime is running", missing.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
