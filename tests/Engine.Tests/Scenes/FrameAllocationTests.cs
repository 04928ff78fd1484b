/*
 * Requires that frames of a runtime started without scenes allocate nothing on the calling thread
 * once it has settled.
 */
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Tests.Support;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class FrameAllocationTests : EngineTest
{
    [Fact]
    public void An_idle_frame_of_an_empty_runtime_allocates_nothing()
    {
        Runtime.Start([]);
        // Ten frames run first, so the cost of first use stays out of the measurement.
        for (var frame = 0; frame < 10; frame++)
            Runtime.RunFrame(HeadlessHost.FrameTime);

        var allocated = Allocations.LeastOnThisThread(3, () =>
        {
            for (var frame = 0; frame < 40; frame++)
                Runtime.RunFrame(HeadlessHost.FrameTime);
        });

        Assert.Equal(0, allocated);
    }
}
