/*
 * Checks the life of a preference file: values change in memory, a flush hands the file to a
 * writer, and a new store over the same path reads it back. Calling Open a second time is
 * therefore how a test looks at what reached the disk. The rest covers files that are damaged,
 * unreadable, oversized or not regular, and writes that fail or were interrupted. Most tests use a
 * writer that works on the calling thread, so the file can be checked right after a flush; two
 * involve a writer thread and have to wait for it.
 */
using System.Diagnostics.CodeAnalysis;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Storage;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and none sees
    /// another's file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-prefs-").FullName;

    private string FilePath => Path.Combine(folder, PreferenceStore.DefaultFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The store over <see cref="FilePath"/>, whose flushes write on the calling thread.</summary>
    private PreferenceStore Open() => new(FilePath, new ImmediateFileWriter());

    [Fact]
    public void Every_kind_survives_a_reload_and_a_missing_or_other_kind_reads_the_default()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.25f);
        store.SetFloat("odd", float.NaN);
        store.SetString("user", "{\"Name\":\"ä\"}");
        store.Flush();

        var reloaded = Open();

        Assert.Equal(3, reloaded.GetInt("level"));
        Assert.Equal(0.25f, reloaded.GetFloat("volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        Assert.Equal("{\"Name\":\"ä\"}", reloaded.GetString("user"));
        // A value is not converted between kinds: "level" holds the int 3, yet reading it as a
        // float gives the default 1.
        Assert.Equal((7, 1f, "none"), (reloaded.GetInt("user", 7), reloaded.GetFloat("level", 1f), reloaded.GetString("missing", "none")));
    }

    [Fact]
    public void Changes_wait_for_the_flush_and_deletions_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.False(File.Exists(FilePath));
        store.Flush();
        Assert.True(Open().HasKey("b"));

        store.DeleteKey("a");
        // The deletion is only in memory so far, so a store opened now still finds both keys in
        // the file.
        Assert.Equal(["a", "b"], Open().Keys.Order());
        store.Flush();
        Assert.Equal(["b"], Open().Keys);

        store.DeleteAll();
        store.Flush();
        Assert.Empty(Open().Keys);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void The_changes_of_one_frame_make_one_write_and_a_flush_without_changes_writes_nothing()
    {
        var writer = new CountingFileWriter();
        var store = new PreferenceStore(FilePath, writer);
        // The window placement: four keys when the window closes.
        store.SetInt("x", 10);
        store.SetInt("y", 20);
        store.SetInt("width", 800);
        store.SetInt("height", 600);
        store.Flush();
        // Setting the value the key already has is no change, so the flush after it must write
        // nothing and the count stays at 1.
        store.SetInt("x", 10);
        store.Flush();

        Assert.Equal(1, writer.Writes);
        var reloaded = Open();
        Assert.Equal((10, 20, 800, 600), (reloaded.GetInt("x"), reloaded.GetInt("y"), reloaded.GetInt("width"), reloaded.GetInt("height")));
    }

    [Fact]
    public void Finishing_the_store_writes_the_pending_change_and_waits_for_the_writer_thread()
    {
        using var writer = new BackgroundFileWriter();
        var store = new PreferenceStore(FilePath, writer);
        store.SetInt("level", 1);
        store.Flush();
        // Left unflushed on purpose, while the write of level 1 may still be under way. Finish has
        // to hand over this value and wait until it is on disk, or the reload would read 1 or find
        // no file.
        store.SetInt("level", 2);

        store.Finish();

        Assert.Equal(2, Open().GetInt("level"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Going_to_the_background_hands_the_preferences_to_the_writer_before_the_frame_ends()
    {
        using var host = new Hosting.HeadlessHost(folder);
        host.Runtime.Preferences.SetInt("level", 3);

        // Pausing has to start the save itself, because no frame is run in this test that could
        // flush the change.
        host.Runtime.SetPaused(true);

        // The writer thread lands the file on its own time; the frame never ends here.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(FilePath) && File.ReadAllText(FilePath).Contains("\"level\"", StringComparison.Ordinal), TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// The cases are broken JSON, a root that is not an object, a value that does not fit its kind,
    /// an unknown kind, and an entry that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":{\"int\":\"x\"}}")]
    [InlineData("{\"a\":{\"colour\":1}}")]
    [InlineData("{\"a\":7}")]
    public void A_damaged_file_is_logged_kept_aside_as_bad_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var errors = new List<LogEntry>();
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                errors.Add(entry);
        }
        // The file is read while the store is being built, so the handler must be attached before
        // Open. The event outlives the test, hence its removal in the finally block.
        Log.Written += Collect;
        PreferenceStore store;
        try
        {
            store = Open();
        }
        finally
        {
            Log.Written -= Collect;
        }

        Assert.Empty(store.Keys);
        Assert.Contains(FilePath, Assert.Single(errors).Message, StringComparison.Ordinal);
        // The damaged text is moved, not deleted, which also frees the path for the flush below.
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        Assert.False(File.Exists(FilePath));
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    [Fact]
    public void Failed_writes_are_logged_once_until_one_succeeds_and_the_values_stay_in_memory()
    {
        // A folder at the file's path makes the writes fail until it is deleted further down.
        Directory.CreateDirectory(FilePath);
        var store = Open();
        var logged = new List<LogEntry>();
        Log.Written += logged.Add;
        try
        {
            store.SetInt("a", 1);
            store.Flush();
            store.SetInt("b", 2);
            store.Flush();
            Directory.Delete(FilePath);
            store.SetInt("c", 3);
            store.Flush();
        }
        finally
        {
            // Each use of logged.Add creates a new delegate, but delegates with the same target
            // and method are equal, so this removes the one added above.
            Log.Written -= logged.Add;
        }

        // Two failed flushes give one error, and the success after them gives one information
        // entry.
        Assert.Single(logged, entry => entry.Level == LogLevel.Error);
        Assert.Single(logged, entry => entry.Level == LogLevel.Information);
        Assert.Equal((1, 2, 3), (store.GetInt("a"), store.GetInt("b"), store.GetInt("c")));
        // The value of b was set before a failed flush, so finding it in the file shows that the
        // later write carried the whole set of values, not just c.
        Assert.Equal(2, Open().GetInt("b"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten()
    {
        Write("level", 4);
        var bytes = File.ReadAllBytes(FilePath);

        // An exclusive hold on the file makes every other open of it fail, as missing permissions would.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var store = Open();
            store.SetInt("level", 5);
            store.Flush();
            Assert.Equal(5, store.GetInt("level"));
        }

        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        // A file that cannot be opened is not known to be damaged, so it must not be set aside as
        // bad either.
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to an endless device")]
    [InlineData("link out of the folder")]
    [InlineData("too large")]
    public void A_file_that_is_no_regular_file_of_the_folder_or_too_large_is_not_read_and_never_replaced(string kind)
    {
        // Lies in a temporary folder of its own, outside the store's folder, and holds a valid
        // preference file. Its content is compared at the end to show that no save went through
        // the link.
        var outside = Path.Combine(Directory.CreateTempSubdirectory("hopvale-outside-").FullName, "preferences.json");
        File.WriteAllText(outside, "{\"level\":{\"int\":4}}");
        switch (kind)
        {
            case "named pipe":
                NamedPipe.Make(FilePath);
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link out of the folder":
                File.CreateSymbolicLink(FilePath, outside);
                break;
            case "too large":
                // Spaces take one byte each, so the file is exactly one byte over the limit.
                File.WriteAllText(FilePath, new string(' ', PreferenceStore.MaxFileBytes + 1));
                break;
        }
        // Null unless the path is a link, so the later comparison shows both that a link still
        // points to the same place and that no link has appeared where there was none.
        var before = new FileInfo(FilePath).LinkTarget;

        var store = Open();
        store.SetInt("level", 5);
        store.Flush();

        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal("{\"level\":{\"int\":4}}", File.ReadAllText(outside));
        Assert.Equal(before, new FileInfo(FilePath).LinkTarget);
        if (kind == "too large")
            Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(FilePath).Length);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    [Fact]
    public void Temporary_files_of_interrupted_saves_are_removed_at_start_and_saves_use_names_of_their_own()
    {
        Write("level", 4);
        // Both leftovers belong to this preference file, one without and one with a process
        // number. The third belongs to another file and must survive the cleanup.
        File.WriteAllText(FilePath + ".tmp", "{");
        File.WriteAllText(FilePath + ".4242.tmp", "{");
        File.WriteAllText(Path.Combine(folder, "other.json.4242.tmp"), "{");

        var store = Open();

        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(["other.json.4242.tmp"], Directory.GetFiles(folder, "*.tmp").Select(Path.GetFileName));
        // The process id in the name keeps two processes that save the same file from sharing a
        // temporary file.
        Assert.Equal(FilePath + "." + Environment.ProcessId + ".tmp", AtomicFile.TemporaryPath(FilePath));
    }

    [Fact]
    public void The_runtime_keeps_its_preferences_in_the_persistent_data_folder()
    {
        // No flush is called: disposing the host at the end of this statement must save the value
        // before the second host reads the folder.
        using (var host = new Hosting.HeadlessHost(folder))
            host.Runtime.Preferences.SetString("LevelInfo", "{}");

        using var again = new Hosting.HeadlessHost(folder);
        Assert.Equal(FilePath, again.Runtime.Preferences.FilePath);
        Assert.Equal("{}", again.Runtime.Preferences.GetString("LevelInfo"));
    }

    /// <summary>
    /// Saves through a store of its own, so the test that follows starts from a file and not from
    /// values in memory.
    /// </summary>
    private void Write(string key, int value)
    {
        var store = Open();
        store.SetInt(key, value);
        store.Flush();
    }

    /// <summary>Writes on the calling thread and counts the writes handed over.</summary>
    private sealed class CountingFileWriter : IFileWriter
    {
        private readonly ImmediateFileWriter inner = new();

        public int Writes { get; private set; }

        public void Enqueue(IReadOnlyList<FileWrite> writes)
        {
            // Counts files and not calls, so handing over an empty list would add nothing.
            Writes += writes.Count;
            inner.Enqueue(writes);
        }

        public bool TryTakeFinished(object taker, [NotNullWhen(true)] out FileWrite? write) => inner.TryTakeFinished(taker, out write);

        /// <summary>
        /// Nothing is ever pending, because the inner writer has done its work by the time Enqueue
        /// returns.
        /// </summary>
        public bool WaitUntilIdle(TimeSpan timeout) => true;

        public void Dispose() => inner.Dispose();
    }
}
