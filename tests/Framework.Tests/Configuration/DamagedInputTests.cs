/*
 * Puts damaged, unreadable or blocked files in a record's place, then loads and runs frames to see
 * what the record, the log and the folder hold. A test registers its records first, because the
 * file name comes from the asset, then writes the file, and only then touches LoadService, which
 * loads. The frames that follow let the save service copy damaged bytes to a .bad file and rewrite
 * the record. Later tests cover files that can't be opened, saves that keep failing and a record
 * that fails to initialise.
 */
using System.Text;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>
/// A damaged file costs only what is damaged: a file that is no record leaves its record at built-in values, a bad
/// member only that member; the damaged bytes are kept beside the file before it is rewritten.
/// </summary>
public sealed class DamagedInputTests : ConfigurationTest
{
    /// <summary>
    /// Its values differ from the built-in ones used with it (9 against 7, 1.5 against 2.5, true
    /// against false), so a loaded member can't be mistaken for a kept one.
    /// </summary>
    private const string Sound = """{"Coins":{"Value":9,"HasValue":true},"Speed":{"Value":1.5,"HasValue":true},"IsOn":{"Value":true,"HasValue":true},"name":"A"}""";

    private static readonly KorBinaryEnvelope Envelope = new();

    /// <summary>
    /// Only the names are theory data; the test looks the bytes up by name.
    /// </summary>
    public static TheoryData<string> WholeFileCases => new(WholeFileDamage.Keys);

    /// <summary>
    /// Built anew on each access, but with equal content, so the bytes written and the bytes
    /// compared later match.
    /// </summary>
    private static Dictionary<string, byte[]> WholeFileDamage => new()
    {
        ["empty file"] = [],
        ["truncated envelope"] = Envelope.Encode(Sound)[..30],
        ["random bytes"] = [0x4D, 0x5A, 0x90, 0x00, 0x03, 0x00, 0xFF, 0x7F, 0x12],
        ["wrong record type"] = Payloads.IntegerArray,
        ["not UTF-8"] = Payloads.InvalidUtf8String,
        ["plain JSON where an envelope belongs"] = Encoding.UTF8.GetBytes(Sound),
        ["invalid JSON"] = Envelope.Encode("""{"Coins":{"Value":5,"""),
        ["JSON of the wrong shape"] = Envelope.Encode("[1,2,3]"),
        ["JSON null"] = Envelope.Encode("null"),
        ["text after the record"] = Envelope.Encode(Sound + "{}"),
    };

    /// <summary>Damage to one member, by the member it hits.</summary>
    public static TheoryData<string, string> MemberCases => new()
    {
        { "Coins", "\"many\"" },
        { "Coins", "1.5" },
        { "Coins", "3000000000" },
        { "Coins", "true" },
        { "Coins", "null" },
        { "Speed", "\"fast\"" },
        { "Speed", "[1]" },
        { "Speed", "{\"Value\":[1],\"HasValue\":true}" },
        { "IsOn", "1" },
        { "IsOn", "\"true\"" },
    };

    [Theory]
    [MemberData(nameof(WholeFileCases))]
    public void A_file_that_is_no_record_leaves_its_record_at_built_in_values_keeps_the_bytes_aside_and_every_other_record_loads(string damage)
    {
        // A built-in 7 can be told from both the 9 in the sound text and the 42 in the healthy
        // record's file.
        var damaged = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 } });
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        var damagedFile = FileOf(damaged);
        Directory.CreateDirectory(FolderPath);
        File.WriteAllBytes(damagedFile, WholeFileDamage[damage]);
        WriteEnvelope(FileOf(healthy), """{"Coins":{"Value":42,"HasValue":true}}""");

        _ = LoadService;
        Host.Frames(2);

        // Coins must keep the value its factory gave it, and nothing of the damaged text may have
        // come through.
        Assert.Equal((7, 0f, false), (damaged.Coins.Value, damaged.Speed.Value, damaged.IsOn.Value));
        Assert.Equal(42, healthy.Coins.Value);
        var error = Assert.Single(Errors);
        Assert.Contains(damagedFile, error.Message, StringComparison.Ordinal);
        Assert.Same(damaged, error.Context);
        Assert.True(damaged.IsInitialized);
        // The copy holds the exact bytes found, even where they could not be decoded.
        Assert.Equal(WholeFileDamage[damage], File.ReadAllBytes(damagedFile + ".bad"));
        // The record's own file has been replaced with a sound one holding the built-in values.
        Assert.Contains("\"Coins\":{\"Value\":7,", ReadEnvelope(damagedFile), StringComparison.Ordinal);
        Assert.False(File.Exists(FileOf(healthy) + ".bad"));
    }

    [Theory]
    [MemberData(nameof(MemberCases))]
    public void A_member_of_the_wrong_type_or_shape_costs_only_that_member(string member, string damage)
    {
        var record = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 }, Speed = { Value = 2.5f } });
        // Swaps the member's whole object for the damage, so Coins with 1.5 becomes "Coins":1.5.
        // The match stops at the first closing brace, which is enough because these objects have
        // none nested. The braces in ${1} matter: followed by 1.5, a bare $1 would be read as
        // group 11.
        var text = System.Text.RegularExpressions.Regex.Replace(Sound, $"(\"{member}\":)\\{{[^}}]*\\}}", "${1}" + damage);
        WriteEnvelope(FileOf(record), text);

        _ = LoadService;
        Host.Frame();

        var expected = (Coins: 9, Speed: 1.5f, IsOn: true);
        // Starts from the sound values and puts back the built-in value of the damaged member
        // alone.
        expected = member switch
        {
            "Coins" => expected with { Coins = 7 },
            "Speed" => expected with { Speed = 2.5f },
            _ => expected with { IsOn = false },
        };
        Assert.Equal(expected, (record.Coins.Value, record.Speed.Value, record.IsOn.Value));
        Assert.Empty(Errors);
        // Damage to a member gives one warning and no error, unlike damage to a whole file.
        var warning = Assert.Single(Logged);
        Assert.Contains(FileOf(record), warning.Message, StringComparison.Ordinal);
        Assert.Contains(member, warning.Message, StringComparison.Ordinal);
        // The copy holds the complete text, including the members that did load.
        Assert.Equal(text, ReadEnvelope(FileOf(record) + ".bad"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten_in_that_run()
    {
        var record = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 } });
        var file = FileOf(record);
        WriteEnvelope(file, Sound);
        var bytes = File.ReadAllBytes(file);

        // An exclusive hold on the file makes every other open of it fail, as missing permissions would.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            _ = LoadService;
            // Gives the service a real change to save, so an untouched file can't be explained by
            // there being nothing to write.
            record.Coins.Value = 11;
            Host.Frames(3);
            Runtime.SetPaused(true);
        }
        // The hold has been released by now, so quitting could write the 11. The file must stay as
        // it was because reading it failed earlier in the run.
        Restart();

        Assert.Equal(bytes, File.ReadAllBytes(file));
        var warning = Assert.Single(Logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(file, warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("A", Saves);
        // Bytes that could not be read can't be copied aside either.
        Assert.False(File.Exists(file + ".bad"));
    }

    [Fact]
    public void The_copy_aside_is_replaced_by_a_newer_one()
    {
        var record = Register("Data/Configuration/A", () => new SampleRecord());
        WriteEnvelope(FileOf(record), "[1]");
        _ = LoadService;
        Host.Frame();

        RestartRuntime();
        // The restart needs the record registered again. It gets the same file name, which is why
        // one .bad file is expected at the end.
        record = Register("Data/Configuration/A", () => new SampleRecord());
        WriteEnvelope(FileOf(record), "[2]");
        _ = LoadService;
        Host.Frame();

        Assert.Equal("[2]", ReadEnvelope(FileOf(record) + ".bad"));
        Assert.Single(Directory.GetFiles(FolderPath, "*.bad"));
    }

    [Fact]
    public void A_failing_save_is_logged_once_per_streak_retried_at_a_falling_rate_and_its_recovery_logged_once()
    {
        var blocked = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 } });
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        var blockedFile = FileOf(blocked);
        // A directory where the file belongs makes each save of this record fail until it is
        // removed.
        Directory.CreateDirectory(blockedFile);
        WriteEnvelope(FileOf(healthy), """{"Coins":{"Value":42,"HasValue":true}}""");

        _ = LoadService;
        for (var frame = 0; frame < 600; frame++)
        {
            // A new value in each frame keeps a save due, so it is the retry delay that holds
            // attempts back. The last value is 8 + 599 = 607.
            blocked.Coins.Value = 8 + frame;
            Host.Frame();
        }

        Assert.Equal(42, healthy.Coins.Value);
        // Six hundred frames of failure give a single error, because only the start of a streak is
        // logged.
        var error = Assert.Single(Errors);
        Assert.Contains(blockedFile, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("A", Saves);
        Assert.True(Directory.Exists(blockedFile));
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));
        // Failed attempts don't count as writes.
        Assert.Equal(Saves.Count, SaveService.WriteCount);

        Directory.Delete(blockedFile);
        Host.Frame();
        // Removing the obstacle doesn't trigger a save: the delay grown during the streak is still
        // running.
        Assert.False(File.Exists(blockedFile));
        // No delay is longer than this, so the retry must fall within these frames.
        Host.Frames(KorCustomAssetConfigSaveService.LongestRetryFrames);

        Assert.Equal(["A"], Saves.Where(name => name == "A"));
        // The retry writes the current value, not the one that first failed.
        Assert.Contains("\"Coins\":{\"Value\":607,", ReadEnvelope(blockedFile), StringComparison.Ordinal);
        Assert.Single(LogEntries, entry => entry.Level == LogLevel.Information && entry.Message.Contains("again", StringComparison.Ordinal));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_record_that_fails_to_initialise_is_logged_and_the_others_still_load()
    {
        // Registered ahead of the healthy record, to show that its failure doesn't end the
        // loading.
        Register("Data/Configuration/A", () => new FailingRecord());
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        WriteEnvelope(FileOf(healthy), """{"Coins":{"Value":42,"HasValue":true}}""");

        _ = LoadService;

        // No frame has run: reading LoadService is enough to load and initialise the records.
        Assert.Equal(42, healthy.Coins.Value);
        Assert.True(healthy.IsInitialized);
        Assert.Contains("broken record", Assert.Single(Errors).Message, StringComparison.Ordinal);
    }
}
