/*
 * Drives a BackgroundFileWriter without the save service around it. A test enqueues groups of
 * FileWrite, waits until the writer is idle, then takes the finished writes back and checks their
 * order, their failures and the files on disk. Two tests pass a callback in place of the default
 * file work, which lets them hold the thread or see the group it was given. Waiting for idle must
 * come before the results are read, because the callback fills its lists on the writer's thread.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>The writer thread on its own, with record writes: order, coalescing, the real file work, its users, its end.</summary>
public sealed class BackgroundFileWriterTests : FrameworkTest
{
    // Only a broken writer makes a test wait this long; a sound one answers in milliseconds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Stands for one user of the writer. Writes carrying it as Taker come back only when the same
    /// object is asked for.
    /// </summary>
    private readonly object taker = new();

    private string FolderPath => Path.Combine(DataFolder, "Data", "Configuration");

    [Fact]
    public void Writes_run_in_order_and_a_queued_write_of_the_same_record_is_replaced_by_the_newest()
    {
        var first = DataAsset.CreateInstance<SampleRecord>();
        var second = DataAsset.CreateInstance<SampleRecord>();
        var performed = new List<FileWrite>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The callback signals that it has begun and then blocks, so the test can queue further
        // writes while the first is provably in progress.
        var writer = new BackgroundFileWriter(group =>
        {
            started.Set();
            _ = release.Wait(Patience);
            lock (performed)
                performed.AddRange(group);
        });
        var inProgress = Write(first, 1);
        var older = Write(first, 2);
        var other = Write(second, 3);
        var newest = Write(first, 4);

        writer.Enqueue([inProgress]);
        // Without this wait the first write could still be queued, and a later write of the same
        // record would replace it.
        Assert.True(started.Wait(Patience));
        writer.Enqueue([older]);
        writer.Enqueue([other]);
        writer.Enqueue([newest]);
        // A zero timeout asks for the state at once. The callback is still blocked, so the writer
        // can't be idle.
        Assert.False(writer.WaitUntilIdle(TimeSpan.Zero));
        // Disposing lets the thread finish what it holds.
        writer.Dispose();
        // Released only after Dispose, so the queued writes are still waiting when the writer is
        // told to end.
        release.Set();

        Assert.True(writer.WaitUntilIdle(Patience));
        // The newest write takes the queue place of the one it replaces: content 2 gives way to 4,
        // which therefore still runs ahead of the other record's 3. The write in progress is left
        // alone.
        Assert.Equal([inProgress, newest, other], performed);
        Assert.Equal([inProgress, newest, other], TakeAll(writer));
        // Disposal closes the queue to new work even though it let the held work finish.
        Assert.Throws<ObjectDisposedException>(() => writer.Enqueue([Write(first, 5)]));
    }

    [Fact]
    public void The_file_work_replaces_deletes_and_reports_a_failure_without_stopping_the_thread()
    {
        var record = DataAsset.CreateInstance<SampleRecord>();
        var blocked = DataAsset.CreateInstance<SampleRecord>();
        var file = Path.Combine(FolderPath, "A.cache");
        var blockedFile = Path.Combine(FolderPath, "B.cache");
        // A directory at the target path makes the replacement fail. Creating it also creates the
        // parent folder that the tmp search below needs.
        Directory.CreateDirectory(blockedFile);
        using var writer = new BackgroundFileWriter();

        var failing = new FileWrite(blocked, blockedFile, [9]) { Taker = taker };
        var replacing = new FileWrite(record, file, [1, 2, 3]) { Taker = taker };
        writer.Enqueue([failing]);
        // Queued behind the failing write, so its success shows that the thread outlived the
        // failure.
        writer.Enqueue([replacing]);
        Assert.True(writer.WaitUntilIdle(Patience));

        Assert.Equal([failing, replacing], TakeAll(writer));
        Assert.IsAssignableFrom<IOException>(failing.Failure);
        Assert.Null(replacing.Failure);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));

        // Null bytes ask for the file to be deleted, whereas an array asks for it to be replaced.
        var deletion = new FileWrite(record, file, bytes: null) { Taker = taker };
        writer.Enqueue([deletion]);
        Assert.True(writer.WaitUntilIdle(Patience));

        Assert.Equal([deletion], TakeAll(writer));
        Assert.Null(deletion.Failure);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Users_sharing_the_writer_take_back_only_their_own_writes_and_only_the_journaled_ones_share_a_journal()
    {
        var first = DataAsset.CreateInstance<SampleRecord>();
        var second = DataAsset.CreateInstance<SampleRecord>();
        var preferences = new object();
        var journal = Path.Combine(FolderPath, "group.journal");
        var journaled = new List<string>();
        // Notes which writes carry the journal path, then hands the group on so that the files are
        // really written.
        using var writer = new BackgroundFileWriter(group =>
        {
            journaled.AddRange(group.Where(write => write.JournalPath == journal).Select(write => Path.GetFileName(write.Path)));
            FileGroupJournal.PerformAll(group);
        });
        var records = new[] { first, second }.Select(record => new FileWrite(record, Path.Combine(FolderPath, $"{record.InstanceId}.cache"), [1]) { Taker = taker, JournalPath = journal }).ToList();
        // Has no Taker and no JournalPath, so it comes back under its owner object and stays out
        // of the journal.
        var preference = new FileWrite(preferences, Path.Combine(DataFolder, "preferences.json"), "{}"u8.ToArray());

        writer.Enqueue([.. records, preference]);
        Assert.True(writer.WaitUntilIdle(Patience));

        // Taken first although it was enqueued last, which shows that one user's finished writes
        // don't stand in the way of another's.
        Assert.Equal([preference], TakeAll(writer, preferences));
        Assert.Equal(records, TakeAll(writer, taker));
        Assert.Equal(records.Select(write => Path.GetFileName(write.Path)), journaled);
        Assert.All([.. records, preference], write => Assert.Null(write.Failure));
        // The journal is gone once its group has been written.
        Assert.False(File.Exists(journal));
        Assert.Equal("{}", File.ReadAllText(preference.Path));
    }

    /// <summary>
    /// The path comes from the record's InstanceId, so two writes of one record share a file, and
    /// the single content byte tells them apart.
    /// </summary>
    private FileWrite Write(SampleRecord record, byte content) => new(record, Path.Combine(FolderPath, $"{record.InstanceId}.cache"), [content]) { Taker = taker };

    private List<FileWrite> TakeAll(IFileWriter writer) => TakeAll(writer, taker);

    /// <summary>
    /// Taking a write removes it from the finished ones, so the loop ends when none is left for
    /// this taker. Call it after the writer is idle, or later writes are missed.
    /// </summary>
    private static List<FileWrite> TakeAll(IFileWriter writer, object taker)
    {
        var taken = new List<FileWrite>();
        while (writer.TryTakeFinished(taker, out var write))
            taken.Add(write);
        return taken;
    }
}
