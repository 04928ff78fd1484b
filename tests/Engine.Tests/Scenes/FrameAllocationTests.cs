using Hopvale.Engine.Hosting;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class FrameAllocationTests : EngineTest
{
    [Fact]
    public void An_idle_frame_of_an_empty_runtime_allocates_nothing()
    {
        Runtime.Start([]);
        for (var frame = 0; frame < 10; frame++)
            Runtime.RunFrame(HeadlessHost.FrameTime);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
            Runtime.RunFrame(HeadlessHost.FrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
