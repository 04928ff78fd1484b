/*
 * Checks that a runtime swaps in its own time provider, frame provider and exception handler for
 * R3, and restores the earlier ones when it ends.
 */
using Hopvale.Engine.Hosting;
using R3;

namespace Hopvale.Engine.Tests.Timing;

public sealed class ProviderTests
{
    [Fact]
    public void A_runtime_installs_its_clock_and_frames_in_R3_and_gives_back_what_it_found_when_it_ends()
    {
        var folder = Directory.CreateTempSubdirectory("hopvale-providers-").FullName;
        // These are static settings of R3, so they must be captured before the host is created.
        var (time, frames, handler) = (ObservableSystem.DefaultTimeProvider, ObservableSystem.DefaultFrameProvider, ObservableSystem.GetUnhandledExceptionHandler());
        try
        {
            // The inner block ends the host before the second group of checks, which would
            // otherwise still see the runtime's own providers.
            using (var host = new HeadlessHost(folder))
            {
                Assert.Same(host.Runtime.Time.GameClock, ObservableSystem.DefaultTimeProvider);
                Assert.Same(host.Runtime.UpdateFrames, ObservableSystem.DefaultFrameProvider);
                Assert.NotSame(handler, ObservableSystem.GetUnhandledExceptionHandler());
            }

            Assert.Same(time, ObservableSystem.DefaultTimeProvider);
            Assert.Same(frames, ObservableSystem.DefaultFrameProvider);
            Assert.Same(handler, ObservableSystem.GetUnhandledExceptionHandler());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
