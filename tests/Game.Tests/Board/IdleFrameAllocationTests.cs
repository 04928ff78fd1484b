using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;
using Hopvale.Engine.Storage;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Web.Api.Store;
using R3;

namespace Hopvale.Game.Tests.Board;

public sealed class IdleFrameAllocationTests : LevelTest
{
    /// <summary>Frames enough for a refused connection to come back on any machine, however busy.</summary>
    private const int MostFramesForTheVersionCheck = 1_000_000;

    private readonly IDisposable versionCheckAnswer;
    private bool versionChecked;

    public IdleFrameAllocationTests() =>
        versionCheckAnswer = KorMessageBus.OnEvent<KorStoreAppVersionEvents.OnLatest>().Subscribe(_ => versionChecked = true);

    /// <summary>
    /// The level's work off the main thread comes back at moments of the wall clock, not of the frames, and is taken
    /// in with allocations of its own: the version check asks a store where nothing listens (its answer is awaited
    /// here), and record saves are written on a thread of their own (written in the frame from here on). Run while
    /// the level waits for its first tap, so that game time stays where it was.
    /// </summary>
    private void Settle()
    {
        for (var frame = 0; frame < MostFramesForTheVersionCheck && !versionChecked; frame++)
            Runtime.RunFrame(HeadlessHost.FrameTime);
        versionCheckAnswer.Dispose();
        ((KorCustomAssetConfigSaveService)KorCustomAssetConfigSaveService.Instance!).Writer = new ImmediateFileWriter();
        Runtime.RunFrame(HeadlessHost.FrameTime);
    }

    [Fact]
    public void An_idle_frame_of_the_open_level_allocates_nothing()
    {
        SaveCells(0, 1, -1, 2);
        OpenLevel();
        Settle();
        TapToPlay();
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

    [Theory]
    [InlineData("tap to play")]
    [InlineData("settings menu")]
    [InlineData("pause card")]
    public void A_frame_of_a_waiting_world_allocates_nothing(string reason)
    {
        SaveCells(0, 1, -1, 2);
        OpenLevel();
        Settle();
        if (reason != "tap to play")
        {
            TapToPlay();
            Host.Seconds(1.1);
            if (reason == "settings menu")
            {
                Click(Runtime.Scenes.Find("SettingsButton")!.GetComponent<Button>()!);
            }
            else
            {
                Input.HoldKey(Key.P);
                Host.Frame();
                Input.ReleaseKey(Key.P);
            }
        }
        // The fades, folds and punches of the interface end within a second of real time.
        Host.Seconds(1);
        Assert.True(Runtime.Time.IsWorldWaiting);

        // Frames run on the runtime itself: the host's list of frame times grows as it likes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
            Runtime.RunFrame(HeadlessHost.FrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(Logged);
    }
}
