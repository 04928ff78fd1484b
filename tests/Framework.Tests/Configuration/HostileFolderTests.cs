/*
 * Puts foreign, damaged or leftover entries where record files, their temporary files or their
 * folder belong, then checks the loaded values, the log and the disk. The order within a test
 * matters: records are registered first because FileOf needs them, the disk is prepared next, and
 * only then is LoadService read, since that read runs the load. Frames are stepped by hand to let
 * saves happen. Log lines are counted because a fault shared by many records must show up once,
 * not once per record.
 */
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Testing;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>
/// Record files that are something else (a named pipe, a link to an endless device or out of the folder), stale
/// temporary files, and faults that hit every record at once.
/// </summary>
public sealed class HostileFolderTests : ConfigurationTest
{
    private const string Stored = """{"Coins":{"Value":42,"HasValue":true}}""";

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to an endless device")]
    [InlineData("link out of the folder")]
    [InlineData("too large")]
    public void A_record_file_that_is_no_regular_file_of_the_folder_costs_only_its_record_and_is_never_replaced(string kind)
    {
        var hostile = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 } });
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        var file = FileOf(hostile);
        WriteEnvelope(FileOf(healthy), Stored);
        var outside = Path.Combine(DataFolder, "outside.cache");
        WriteEnvelope(outside, Stored);
        switch (kind)
        {
            // Opening a pipe for reading can block until something writes to it, so a loader that
            // simply opened the file would hang here.
            case "named pipe":
                NamedPipe.Make(file);
                break;
            // This device never reports an end of file, so reading until the end would not return.
            case "link to an endless device":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "link out of the folder":
                File.CreateSymbolicLink(file, outside);
                break;
            // One byte above MaxFileBytes is the smallest size that has to be refused.
            case "too large":
                File.WriteAllBytes(file, new byte[KorCustomAssetConfigLoadServiceConfigReader.MaxFileBytes + 1]);
                break;
        }
        // Null for the pipe and the oversized file, the target path for the two links. Comparing
        // it again at the end shows that no save swapped a link for a regular file.
        var linkBefore = new FileInfo(file).LinkTarget;

        _ = LoadService;
        // The change makes a save due, and the frames and the pause both give it a chance to run.
        // The record must keep 8 in memory while its file is left alone.
        hostile.Coins.Value = 8;
        Host.Frames(2);
        Runtime.SetPaused(true);

        Assert.Equal((8, 42), (hostile.Coins.Value, healthy.Coins.Value));
        var warning = Assert.Single(Logged);
        Assert.Contains(file, warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("A", Saves);
        Assert.Equal(linkBefore, new FileInfo(file).LinkTarget);
        Assert.Equal(Stored, ReadEnvelope(outside));
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));
    }

    [Fact]
    public void Temporary_files_of_interrupted_saves_are_removed_before_the_first_load()
    {
        var record = Register("Data/Configuration/A", () => new SampleRecord());
        var file = FileOf(record);
        WriteEnvelope(file, Stored);
        File.WriteAllText(file + ".tmp", "torn");
        File.WriteAllText(file + ".31337.tmp", "torn");
        // Shares the .tmp ending but does not belong to a record file, so the cleanup must pass it
        // over and count two files, not three.
        File.WriteAllText(Path.Combine(FolderPath, "notes.txt.tmp"), "not ours");

        _ = LoadService;

        Assert.Equal(42, record.Coins.Value);
        Assert.Equal(["notes.txt.tmp"], Directory.GetFiles(FolderPath, "*.tmp").Select(Path.GetFileName));
        Assert.Contains(LogEntries, entry => entry.Level == LogLevel.Information && entry.Message.Contains("2 temporary file(s)", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_file_empty_is_one_error_line_with_the_count_and_the_folder()
    {
        var records = Enumerable.Range(0, 12).Select(index => Register($"Data/Configuration/R{index}", () => new SampleRecord())).ToList();
        Directory.CreateDirectory(FolderPath);
        foreach (var record in records)
            File.WriteAllBytes(FileOf(record), []);

        _ = LoadService;
        Host.Frame();

        var error = Assert.Single(Errors);
        Assert.Contains($"12 configuration records in '{FolderPath}'", error.Message, StringComparison.Ordinal);
        // Only the twelve registered records were given an empty file, so the built-in ones do not
        // enter this count.
        Assert.Single(LogEntries, entry => entry.Level == LogLevel.Information && entry.Message.StartsWith("12 configuration records", StringComparison.Ordinal));
        Assert.All(records, record => Assert.True(File.Exists(FileOf(record) + ".bad")));
    }

    [Fact]
    public void The_folder_replaced_by_a_file_is_one_error_line_for_every_record_and_they_are_saved_once_it_is_back()
    {
        var records = Enumerable.Range(0, 12).Select(index => Register($"Data/Configuration/R{index}", () => new SampleRecord())).ToList();
        // Creates the parent only, so that a plain file can take the path of the folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(FolderPath)!);
        File.WriteAllText(FolderPath, "a file where the folder belongs");

        _ = LoadService;
        // Several frames pass with the saves still failing, yet the error must not be repeated.
        Host.Frames(3);

        var error = Assert.Single(Errors);
        // The built-in switch records are saved with the twelve.
        Assert.Contains($"14 configuration records in '{FolderPath}' could not be saved", error.Message, StringComparison.Ordinal);

        File.Delete(FolderPath);
        // One frame more than the first retry delay, counted from when the path is free again, so
        // the retry falls inside the wait.
        Host.Frames(KorCustomAssetConfigSaveService.FirstRetryFrames + 1);
        Assert.All(records, record => Assert.True(File.Exists(FileOf(record))));
        Assert.Single(Errors);
        Assert.Single(LogEntries, entry => entry.Level == LogLevel.Information && entry.Message.StartsWith("14 configuration records", StringComparison.Ordinal));
    }
}
