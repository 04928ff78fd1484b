/*
 * Checks a BackgroundFileWriter with writes that name no taker and are collected through the
 * TryTakeFinished overload without one. The first test swaps the file work for a callback it can
 * hold, to fix which write is in progress while others queue up. The second uses the default file
 * work and looks at the disk. Both wait for idle before reading results, since the work runs on
 * another thread.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>The writer thread on its own: order, coalescing, the real file work, its end.</summary>
public sealed class BackgroundRecordFileWriterTests : FrameworkTest
{
    // Only a broken writer makes a test wait this long; a sound one answers in milliseconds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private string FolderPath => Path.Combine(DataFolder, "Data", "Configuration");

    [Fact]
    public void Writes_run_in_order_and_a_queued_write_of_the_same_record_is_replaced_by_the_newest()
    {
        var first = DataAsset.CreateInstance<SampleRecord>();
        var second = DataAsset.CreateInstance<SampleRecord>();
        var performed = new List<FileWrite>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Blocking in here keeps the first write in progress for as long as the test needs to fill
        // the queue behind it.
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
        // Makes sure the first write has left the queue, so the later ones can't replace it.
        Assert.True(started.Wait(Patience));
        writer.Enqueue([older]);
        writer.Enqueue([other]);
        writer.Enqueue([newest]);
        Assert.False(writer.WaitUntilIdle(TimeSpan.Zero));
        // Disposing lets the thread finish what it holds.
        writer.Dispose();
        // Dispose has already been called here, so what runs from now on shows that queued work
        // survives it.
        release.Set();

        Assert.True(writer.WaitUntilIdle(Patience));
        // Of the queued writes 2, 3 and 4, the last replaces the first in its place, so the
        // contents run as 1, 4, 3.
        Assert.Equal([inProgress, newest, other], performed);
        Assert.Equal([inProgress, newest, other], TakeAll(writer));
        Assert.Throws<ObjectDisposedException>(() => writer.Enqueue([Write(first, 5)]));
    }

    [Fact]
    public void The_file_work_replaces_deletes_and_reports_a_failure_without_stopping_the_thread()
    {
        var record = DataAsset.CreateInstance<SampleRecord>();
        var blocked = DataAsset.CreateInstance<SampleRecord>();
        var file = Path.Combine(FolderPath, "A.cache");
        var blockedFile = Path.Combine(FolderPath, "B.cache");
        // The directory occupies the path that a file should take, so this one write must fail
        // with an IOException.
        Directory.CreateDirectory(blockedFile);
        using var writer = new BackgroundFileWriter();

        var failing = new FileWrite(blocked, blockedFile, [9]);
        var replacing = new FileWrite(record, file, [1, 2, 3]);
        writer.Enqueue([failing]);
        writer.Enqueue([replacing]);
        Assert.True(writer.WaitUntilIdle(Patience));

        Assert.Equal([failing, replacing], TakeAll(writer));
        // The failure is carried on the write itself and comes back with it; nothing is thrown at
        // the caller.
        Assert.IsAssignableFrom<IOException>(failing.Failure);
        Assert.Null(replacing.Failure);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        // Neither the failed write nor the successful one may leave a temporary file behind.
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));

        // With null bytes the same record and path now mean removal of the file written above.
        var deletion = new FileWrite(record, file, bytes: null);
        writer.Enqueue([deletion]);
        Assert.True(writer.WaitUntilIdle(Patience));

        Assert.Equal([deletion], TakeAll(writer));
        Assert.Null(deletion.Failure);
        Assert.False(File.Exists(file));
    }

    private FileWrite Write(SampleRecord record, byte content) => new(record, Path.Combine(FolderPath, $"{record.InstanceId}.cache"), [content]);

    /// <summary>
    /// Collects finished writes of both records in the order they finished, and stops at the first
    /// refusal.
    /// </summary>
    private static List<FileWrite> TakeAll(IFileWriter writer)
    {
        var taken = new List<FileWrite>();
        while (writer.TryTakeFinished(out var write))
            taken.Add(write);
        return taken;
    }
}
