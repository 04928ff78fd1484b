using Hopvale.Engine.Hosting;

namespace Hopvale.Game.Tests.Board;

public sealed class IdleFrameAllocationTests : LevelTest
{
    [Fact]
    public void An_idle_frame_of_the_open_level_allocates_nothing()
    {
        SaveCells(0, 1, -1, 2);
        StartLevel();
        // The start's smoke and its one-second clean-up are over by then; the first passenger drops at two seconds.
        while (Runtime.Time.GameTime < 1.1)
            Runtime.RunFrame(HeadlessHost.FrameTime);

        var before = GC.GetAllocatedBytesForCurrentThread();
        while (Runtime.Time.GameTime < 1.9)
            Runtime.RunFrame(HeadlessHost.FrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(Logged);
    }
}
