using System.Text;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>A damaged file costs only its own record: logged, built-in values kept, replaced by the next save.</summary>
public sealed class DamagedInputTests : ConfigurationTest
{
    private static readonly KorBinaryEnvelope Envelope = new();

    public static TheoryData<string> Cases => new(Damage.Keys);

    private static Dictionary<string, byte[]> Damage => new()
    {
        ["empty file"] = [],
        ["truncated envelope"] = Envelope.Encode("""{"Coins":{"Value":5,"HasValue":true}}""")[..30],
        ["wrong record type"] = Payloads.IntegerArray,
        ["not UTF-8"] = Payloads.InvalidUtf8String,
        ["plain JSON where an envelope belongs"] = Encoding.UTF8.GetBytes("""{"Coins":{"Value":5,"HasValue":true}}"""),
        ["invalid JSON"] = Envelope.Encode("""{"Coins":{"Value":5,"""),
        ["JSON of the wrong shape"] = Envelope.Encode("[1,2,3]"),
        ["value of the wrong type"] = Envelope.Encode("""{"Coins":{"Value":"many","HasValue":true}}"""),
        ["bare value in place of a value object"] = Envelope.Encode("""{"Coins":5}"""),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_leaves_its_record_at_built_in_values_and_every_other_record_loaded(string damage)
    {
        var damaged = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 } });
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        var damagedFile = FileOf(damaged);
        Directory.CreateDirectory(FolderPath);
        File.WriteAllBytes(damagedFile, Damage[damage]);
        WriteEnvelope(FileOf(healthy), """{"Coins":{"Value":42,"HasValue":true}}""");

        _ = LoadService;
        Host.Frames(2);

        Assert.Equal(7, damaged.Coins.Value);
        Assert.Equal(42, healthy.Coins.Value);
        var error = Assert.Single(Errors);
        Assert.Contains(damagedFile, error.Message, StringComparison.Ordinal);
        Assert.Same(damaged, error.Context);
        Assert.True(damaged.IsInitialized);
        Assert.Contains("\"Coins\":{\"Value\":7,", ReadEnvelope(damagedFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Members_applied_before_the_error_stay()
    {
        var record = Register("Data/Configuration/A", () => new SampleRecord());
        WriteEnvelope(FileOf(record), """{"Coins":{"Value":3,"HasValue":true},"Speed":{"Value":"fast"}}""");

        _ = LoadService;

        Assert.Equal((3, 0f), (record.Coins.Value, record.Speed.Value));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_failing_save_is_logged_once_per_streak_retried_at_a_falling_rate_and_its_recovery_logged_once()
    {
        var blocked = Register("Data/Configuration/A", () => new SampleRecord { Coins = { Value = 7 } });
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        var blockedFile = FileOf(blocked);
        Directory.CreateDirectory(blockedFile);
        WriteEnvelope(FileOf(healthy), """{"Coins":{"Value":42,"HasValue":true}}""");

        _ = LoadService;
        for (var frame = 0; frame < 600; frame++)
        {
            blocked.Coins.Value = 8 + frame;
            Host.Frame();
        }

        Assert.Equal(42, healthy.Coins.Value);
        var error = Assert.Single(Errors);
        Assert.Contains(blockedFile, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("A", Saves);
        Assert.True(Directory.Exists(blockedFile));
        Assert.Empty(Directory.GetFiles(FolderPath, "*.tmp"));
        Assert.Equal(Saves.Count, SaveService.WriteCount);

        Directory.Delete(blockedFile);
        Host.Frame();
        Assert.False(File.Exists(blockedFile));
        Host.Frames(KorCustomAssetConfigSaveService.LongestRetryFrames);

        Assert.Equal(["A"], Saves.Where(name => name == "A"));
        Assert.Contains("\"Coins\":{\"Value\":607,", ReadEnvelope(blockedFile), StringComparison.Ordinal);
        Assert.Single(LogEntries, entry => entry.Level == LogLevel.Information && entry.Message.Contains("again", StringComparison.Ordinal));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_record_that_fails_to_initialise_is_logged_and_the_others_still_load()
    {
        Register("Data/Configuration/A", () => new FailingRecord());
        var healthy = Register("Data/Configuration/B", () => new SampleRecord());
        WriteEnvelope(FileOf(healthy), """{"Coins":{"Value":42,"HasValue":true}}""");

        _ = LoadService;

        Assert.Equal(42, healthy.Coins.Value);
        Assert.True(healthy.IsInitialized);
        Assert.Contains("broken record", Assert.Single(Errors).Message, StringComparison.Ordinal);
    }
}
