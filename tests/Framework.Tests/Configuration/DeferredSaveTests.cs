/*
 * Replaces the test base's immediate writer with one that keeps writes until FinishAll is called
 * or, unless told otherwise, until the service waits for it. This separates three moments: a frame
 * end hands a write over, the writer finishes it, and a later frame end takes it back and raises
 * Saved. Tests place changes, pauses and restarts between those moments and compare the writer's
 * Handed list, the service's counters and the files. Most begin with Settle, so the first writes
 * of fresh records don't mix with the ones under test.
 */
using Hopvale.Engine.Logging;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>
/// Saves whose file work finishes later than the frame that asked for it, as on the writer thread: what comes back
/// when, what is handed over again, and what pausing and quitting do with work still held.
/// </summary>
public sealed class DeferredSaveTests : ConfigurationTest
{
    private readonly HeldRecordFileWriter writer = new();

    /// <summary>
    /// The base constructor has already set an immediate writer, so this must come after it. The
    /// field exists by then, as field initialisers run before the base constructor.
    /// </summary>
    public DeferredSaveTests() => SaveService.Writer = writer;

    [Fact]
    public void A_write_counts_and_raises_saved_at_the_first_frame_end_after_it_finished()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        Host.Frame();

        Assert.Single(HandedFor(sample));
        Assert.False(File.Exists(FileOf(sample)));

        writer.FinishAll();
        Assert.True(File.Exists(FileOf(sample)));
        // The file is there, but the service learns of it only at a frame end, so neither Saved
        // nor WriteCount has moved.
        Assert.Equal((0, 0), (Saves.Count, SaveService.WriteCount));
        // This count rises at hand-over, without waiting for the file work.
        Assert.Equal(writer.Handed.Count, SaveService.HandedOverCount);

        Host.Frame();
        Assert.Single(Saves, "Sample");
        Assert.Equal(writer.Handed.Count, SaveService.WriteCount);
        Assert.Equal(writer.Handed.Count, SaveService.HandedOverCount);
    }

    [Fact]
    public void A_change_is_compared_with_the_bytes_handed_over_not_yet_on_disk()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        Settle();

        sample.Coins.Value = 5;
        Host.Frame();
        // Passing through 6 and back to 5 in one frame leaves the same bytes as the write already
        // held, so nothing new is handed over.
        sample.Coins.Value = 6;
        sample.Coins.Value = 5;
        Host.Frame();
        Assert.Equal([5], HandedFor(sample).Select(CoinsOf));

        // Back to what the file still holds: the held write of 5 would otherwise be the last word.
        sample.Coins.Value = 0;
        Host.Frame();
        Assert.Equal([5, 0], HandedFor(sample).Select(CoinsOf));

        writer.FinishAll();
        Host.Frame();
        Assert.Contains("\"Coins\":{\"Value\":0,", ReadEnvelope(FileOf(sample)), StringComparison.Ordinal);
        // Three saves: the first write made in Settle, then 5, then 0. Clearing Handed doesn't
        // clear Saves.
        Assert.Equal(3, Saves.Count(name => name == "Sample"));
    }

    [Fact]
    public void A_switch_set_and_set_back_within_each_frame_is_neither_serialized_nor_written()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        Settle();
        void Flick()
        {
            sample.IsOn.Value = true;
            sample.IsOn.Value = false;
            Runtime.RunFrame(1f / 60f);
        }
        // Warm-up frames, so that one-time allocations fall outside the measured stretch.
        for (var frame = 0; frame < 10; frame++)
            Flick();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
            Flick();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(HandedFor(sample));
        // A real change must still be noticed after all the cancelled ones.
        sample.Coins.Value = 9;
        Runtime.RunFrame(1f / 60f);
        Assert.Equal([9], HandedFor(sample).Select(CoinsOf));
    }

    [Fact]
    public void Pausing_hands_every_change_over_at_once_and_quitting_waits_until_it_is_written()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        var other = Register("Data/Configuration/Other", () => new SampleRecord());
        Settle();

        sample.Coins.Value = 31;
        // No frame runs between the change and the check, so the pause itself must hand the write
        // over.
        Runtime.SetPaused(true);
        Assert.Equal([31], HandedFor(sample).Select(CoinsOf));

        // At the restart 31 is handed over but unfinished and 32 has not been handed over at all;
        // both must reach the disk.
        other.Coins.Value = 32;
        Restart();

        Assert.Contains("\"Coins\":{\"Value\":31,", ReadEnvelope(FileOf(sample)), StringComparison.Ordinal);
        Assert.Contains("\"Coins\":{\"Value\":32,", ReadEnvelope(FileOf(other)), StringComparison.Ordinal);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Quitting_while_the_writer_is_stuck_ends_with_a_warning_naming_the_records_left_unwritten()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        _ = LoadService;
        Host.Frame();
        writer.FinishAll();
        Host.Frame();
        var before = File.ReadAllBytes(FileOf(sample));

        // From here a wait gives up without finishing the held work, as with a stuck disk.
        writer.FinishesOnWait = false;
        sample.Coins.Value = 9;
        Restart();

        var warning = Assert.Single(Logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'Sample'", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"{KorCustomAssetConfigSaveService.QuitWaitSeconds} s", warning.Message, StringComparison.Ordinal);
        // The file keeps its earlier content whole, since the write of 9 never ran.
        Assert.Equal(before, File.ReadAllBytes(FileOf(sample)));
    }

    [Fact]
    public void Failures_of_writes_in_flight_are_logged_once_and_the_record_is_written_once_the_fault_clears()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        Directory.CreateDirectory(FileOf(sample));
        _ = LoadService;
        Host.Frame();
        // Changed while the first write is still held, so two writes are in flight before either
        // has failed.
        sample.Coins.Value = 1;
        Host.Frame();
        Assert.Equal(2, HandedFor(sample).Count());

        writer.FinishAll();
        Host.Frame();
        // Both writes fail and come back in the same frame, yet they belong to one streak and give
        // one error.
        Assert.Single(Errors);
        Assert.DoesNotContain("Sample", Saves);

        Directory.Delete(FileOf(sample));
        // Leaves room for a delay of twice FirstRetryFrames, plus the frame that takes the
        // finished write back.
        for (var frame = 0; frame < 2 * KorCustomAssetConfigSaveService.FirstRetryFrames + 1; frame++)
        {
            writer.FinishAll();
            Host.Frame();
        }

        // The two failed writes and a single successful retry.
        Assert.Equal(3, HandedFor(sample).Count());
        Assert.Single(Saves, "Sample");
        Assert.Contains("\"Coins\":{\"Value\":1,", ReadEnvelope(FileOf(sample)), StringComparison.Ordinal);
        Assert.Single(LogEntries, entry => entry.Level == LogLevel.Information && entry.Message.Contains("after 2 failed attempts", StringComparison.Ordinal));
        Assert.Single(Errors);
    }

    /// <summary>
    /// Evaluated afresh on each use and in hand-over order, so it also reflects a cleared list.
    /// </summary>
    private IEnumerable<FileWrite> HandedFor(SampleRecord record) => writer.Handed.Where(write => write.Owner == record);

    /// <summary>
    /// Reads Coins from the bytes handed over, whether or not they reached the disk. It needs a
    /// write with bytes, not a deletion; text without Coins makes the parse throw.
    /// </summary>
    private static int CoinsOf(FileWrite write)
    {
        var text = KorCustomAssetConfigLoadServiceConfigReader.Decode(write.Bytes!, isBinary: true)!;
        var match = System.Text.RegularExpressions.Regex.Match(text, "\"Coins\":\\{\"Value\":(-?[0-9]+)");
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Loads the registered records and lets their first writes finish and come back; the writer's list starts empty.</summary>
    private void Settle()
    {
        _ = LoadService;
        Host.Frame();
        writer.FinishAll();
        // The second frame is what takes the finished writes back; without it they would still be
        // outstanding when the test starts.
        Host.Frame();
        writer.Handed.Clear();
    }
}
