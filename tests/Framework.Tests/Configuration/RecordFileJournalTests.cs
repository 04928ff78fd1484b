/*
 * Writes a group's journal by hand, in the state an interruption leaves it, and checks that
 * reading LoadService finishes or rejects it before the records take their values. The journal
 * lists file names with their new bytes; null bytes make a record load as if it had no file. The
 * last test takes the normal route instead: two records change in one frame, and afterwards no
 * journal may remain.
 */
using System.Text.Json;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>The records one frame changes land together: a group interrupted by a kill is finished from its journal at the next start.</summary>
public sealed class RecordFileJournalTests : ConfigurationTest
{
    private static readonly KorBinaryEnvelope Envelope = new();

    private string JournalPath => KorCustomAssetConfigLoadService.JournalPath(FolderPath);

    /// <summary>
    /// Three dollar signs make three braces the placeholder, so the JSON braces stay literal:
    /// Coins(8) gives {"Coins":{"Value":8,"HasValue":true}}.
    /// </summary>
    private static string Coins(int value) => $$$"""{"Coins":{"Value":{{{value}}},"HasValue":true}}""";

    /// <summary>The journal as a kill leaves it: every file of the group with its new bytes, none of them written yet.</summary>
    private void WriteJournal(params (string Name, byte[]? Bytes)[] files)
    {
        Directory.CreateDirectory(FolderPath);
        // The serializer writes a byte array as Base64 text and a missing one as null, which is
        // the form the damaged journals below imitate.
        File.WriteAllText(JournalPath, JsonSerializer.Serialize(new { files = files.Select(file => new { name = file.Name, bytes = file.Bytes }) }));
    }

    [Fact]
    public void A_group_a_kill_interrupted_is_finished_before_any_record_is_read()
    {
        var car = Register("Data/Configuration/Car", () => new SampleRecord());
        var spring = Register("Data/Configuration/Spring", () => new SampleRecord());
        var gone = Register("Data/Configuration/Gone", () => new SampleRecord());
        WriteEnvelope(FileOf(car), Coins(7));
        WriteEnvelope(FileOf(spring), Coins(6));
        WriteEnvelope(FileOf(gone), Coins(1));
        // The car's file was written before the kill, the spring's was not.
        WriteJournal((Path.GetFileName(FileOf(car)), Envelope.Encode(Coins(8))), (Path.GetFileName(FileOf(spring)), Envelope.Encode(Coins(7))), (Path.GetFileName(FileOf(gone)), null));
        File.WriteAllBytes(FileOf(car), Envelope.Encode(Coins(8)));
        // A torn temporary file of the journal itself, which has to be cleared away without being
        // taken for the journal.
        File.WriteAllText(JournalPath + ".999.tmp", "{");

        _ = LoadService;

        // Car was already at 8, so writing it again changes nothing; Spring moves from 6 to 7;
        // Gone drops from the stored 1 to its built-in 0.
        Assert.Equal((8, 7, 0), (car.Coins.Value, spring.Coins.Value, gone.Coins.Value));
        Assert.False(File.Exists(JournalPath));
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));
        Assert.Contains("3 configuration records", Assert.Single(Logged).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a text cut off inside an entry, a name that leads out of the folder, and a
    /// name that is no record file. Each rejects the whole journal, so Car keeps its stored 7.
    /// </summary>
    [Theory]
    [InlineData("{\"files\":[{\"name\":\"Car_1_.cache\",\"bytes\":")]
    [InlineData("{\"files\":[{\"name\":\"../../preferences.json\",\"bytes\":null}]}")]
    [InlineData("{\"files\":[{\"name\":\"notes.txt\",\"bytes\":\"AAAA\"}]}")]
    public void A_damaged_journal_is_moved_aside_and_the_records_load_as_they_are(string journal)
    {
        var car = Register("Data/Configuration/Car", () => new SampleRecord());
        WriteEnvelope(FileOf(car), Coins(7));
        File.WriteAllText(JournalPath, journal);

        _ = LoadService;

        Assert.Equal(7, car.Coins.Value);
        Assert.Equal(journal, File.ReadAllText(JournalPath + ".bad"));
        Assert.False(File.Exists(JournalPath));
        Assert.Equal(LogLevel.Warning, Assert.Single(Logged).Level);
    }

    [Fact]
    public void A_frame_that_changes_several_records_leaves_them_written_and_no_journal()
    {
        var car = Register("Data/Configuration/Car", () => new SampleRecord());
        var spring = Register("Data/Configuration/Spring", () => new SampleRecord());
        _ = LoadService;
        Host.Frame();

        car.Coins.Value = 8;
        spring.Coins.Value = 7;
        Host.Frame();

        // The comma after the number keeps 8 from also matching 80.
        Assert.Contains("\"Value\":8,", ReadEnvelope(FileOf(car)), StringComparison.Ordinal);
        Assert.Contains("\"Value\":7,", ReadEnvelope(FileOf(spring)), StringComparison.Ordinal);
        Assert.False(File.Exists(JournalPath));
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));
    }
}
