/*
 * Runs the save service against a real BackgroundFileWriter, so file work overlaps with the
 * frames. One test changes records over many frames and checks the files after a restart; the
 * other measures allocations of a flush that has nothing to do.
 */
using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>The save service with the writer thread the game runs with.</summary>
public sealed class BackgroundSaveTests : ConfigurationTest
{
    public BackgroundSaveTests() => SaveService.Writer = new BackgroundFileWriter();

    [Fact]
    public void Every_change_made_before_quitting_is_on_disk_after_it_and_the_writes_came_back()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        var other = Register("Data/Configuration/Other", () => new SampleRecord());
        _ = LoadService;
        for (var frame = 1; frame <= 50; frame++)
        {
            sample.Coins.Value = frame;
            // The second record changes at frames 10, 20, 30, 40 and 50, so both end at 50 with
            // different numbers of writes.
            if (frame % 10 == 0)
                other.Coins.Value = frame;
            Host.Frame();
        }
        sample.Speed.Value = 2.5f;
        // Held now so that the count below comes from the service that did the writing, whatever
        // Instance gives after the restart.
        var saveService = SaveService;

        Restart();

        Assert.Contains("\"Coins\":{\"Value\":50,\"HasValue\":true},\"Speed\":{\"Value\":2.5,", ReadEnvelope(FileOf(sample)), StringComparison.Ordinal);
        Assert.Contains("\"Coins\":{\"Value\":50,", ReadEnvelope(FileOf(other)), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));
        Assert.Equal(Saves.Count, saveService.WriteCount);
        Assert.Contains("Sample", Saves);
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_frame_end_with_nothing_changed_allocates_nothing()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        sample.Coins.Value = 3;
        Host.Frame();
        Assert.True(SaveService.Writer.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        // Takes the finished write back, so the measured flushes have nothing left to collect.
        SaveService.Flush();
        Assert.Contains("Sample", Saves);

        // Counts only this thread, so the writer's own allocations don't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            SaveService.Flush();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
