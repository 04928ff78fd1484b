/*
 * Pins how KorPrefs and KorAppPrefs turn typed values into preference entries and back. Some tests
 * write through KorPrefs and read Runtime.Preferences directly, which fixes the stored form that
 * saved data depends on. Others read back through the KorPrefs getters, which fixes round trips,
 * defaults and the exceptions raised for bad text. xUnit builds a new instance for each test case,
 * so the constructor sets up the serializer before each one.
 */
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Preferences;

public sealed class KorPrefsTests : FrameworkTest
{
    public KorPrefsTests() => KorSerializerInitializer.Init();

    /// <summary>
    /// Each row holds its write as a delegate because xUnit reads member data before it constructs
    /// the test instance; the write itself runs in the test body. A tick is 100 ns, so 1234567
    /// extra ticks appear as .1234567, and 15,000,001 ticks are 1.5000001 seconds. Only the
    /// universal date carries a Z, and a value without an enum name falls back to its digits.
    /// </summary>
    public static TheoryData<string, Action, string> Encodings => new()
    {
        { "true as int", () => KorPrefs.SetBool("k", true), "1" },
        { "false as int", () => KorPrefs.SetBool("k", false), "0" },
        { "universal date", () => KorPrefs.SetDateTime("k", new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc).AddTicks(1234567)), "2024-03-05T06:07:08.1234567Z" },
        { "unspecified date", () => KorPrefs.SetDateTime("k", new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Unspecified)), "2024-03-05T06:07:08.0000000" },
        { "day and two hours", () => KorPrefs.SetTimeSpan("k", new TimeSpan(1, 2, 0, 0)), "1.02:00:00" },
        { "negative span with fraction", () => KorPrefs.SetTimeSpan("k", -TimeSpan.FromTicks(15_000_001)), "-00:00:01.5000001" },
        { "named value", () => KorPrefs.SetEnum("k", Fruit.Pear), "Pear" },
        { "unnamed value", () => KorPrefs.SetEnum("k", (Fruit)7), "7" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Values_are_stored_in_their_text_or_int_form(string name, Action write, string stored)
    {
        write();

        // The int under the same key serves as the fallback text, so one comparison covers both
        // storage forms: for true, GetString finds no text and returns "1". A key holding neither
        // gives "-1", which matches no row.
        var actual = Runtime.Preferences.GetString("k", Runtime.Preferences.GetInt("k", -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(stored == actual, $"{name}: stored '{actual}', expected '{stored}'");
    }

    [Fact]
    public void Bool_reads_the_stored_int_and_the_default_only_for_a_missing_key()
    {
        KorPrefs.SetInt("zero", 0);
        KorPrefs.SetInt("two", 2);

        // Each default is the opposite of the stored value, so a getter that wrongly returned the
        // default would fail. Any non-zero int such as 2 counts as true.
        Assert.False(KorPrefs.GetBool("zero", true));
        Assert.True(KorPrefs.GetBool("two", false));
        Assert.True(KorPrefs.GetBool("missing", true));
    }

    [Fact]
    public void Dates_read_back_with_their_kind_and_ticks()
    {
        var universal = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc).AddTicks(7);
        var local = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Local).AddTicks(9);
        KorPrefs.SetDateTime("universal", universal);
        KorPrefs.SetDateTime("local", local);

        var readUniversal = KorPrefs.GetDateTime("universal", default);
        var readLocal = KorPrefs.GetDateTime("local", default);

        // Kind is compared separately because DateTime equality looks at ticks alone; the odd 7
        // and 9 ticks would be lost by a format that stops at milliseconds.
        Assert.Equal((DateTimeKind.Utc, universal.Ticks), (readUniversal.Kind, readUniversal.Ticks));
        Assert.Equal((DateTimeKind.Local, local.Ticks), (readLocal.Kind, readLocal.Ticks));
    }

    [Fact]
    public void Spans_and_enumerations_read_back_and_missing_or_empty_text_gives_the_default()
    {
        KorPrefs.SetTimeSpan("span", new TimeSpan(1, 2, 0, 0));
        KorPrefs.SetEnum("fruit", Fruit.Pear);
        KorPrefs.SetString("empty", string.Empty);

        Assert.Equal(new TimeSpan(1, 2, 0, 0), KorPrefs.GetTimeSpan("span", TimeSpan.Zero));
        Assert.Equal(Fruit.Pear, KorPrefs.GetEnum("fruit", Fruit.Apple));
        Assert.Equal(Fruit.Pear, KorPrefs.GetEnum("fruit", typeof(Fruit), Fruit.Apple));
        // Empty text counts as no value rather than as bad text, so it yields the default where
        // "not a value" raises.
        Assert.Equal(Fruit.Pear, KorPrefs.GetEnum("empty", Fruit.Pear));
        Assert.Equal(TimeSpan.MaxValue, KorPrefs.GetTimeSpan("missing", TimeSpan.MaxValue));
        Assert.Equal(DateTime.MinValue, KorPrefs.GetDateTime("empty", DateTime.MinValue));
    }

    [Fact]
    public void Text_that_does_not_parse_raises_to_the_caller()
    {
        KorPrefs.SetString("bad", "not a value");

        // Bad text is not hidden behind the default. Enums raise ArgumentException, as Enum.Parse
        // does for an unknown name, so callers cannot catch FormatException alone.
        Assert.Throws<FormatException>(() => KorPrefs.GetDateTime("bad", DateTime.MinValue));
        Assert.Throws<FormatException>(() => KorPrefs.GetTimeSpan("bad", TimeSpan.Zero));
        Assert.Throws<ArgumentException>(() => KorPrefs.GetEnum("bad", Fruit.Apple));
    }

    [Fact]
    public void A_key_given_as_a_value_uses_its_text_form()
    {
        // The key becomes its text, so Fruit.Pear and "Pear" address the same entry, and renaming
        // an enum member used as a key would orphan what was saved under it.
        KorPrefs.SetInt(Fruit.Pear, 3);
        KorPrefs.SetFloat(12, 0.5f);
        Fruit.Apple.SetString("x");

        Assert.Equal(3, Runtime.Preferences.GetInt("Pear"));
        Assert.Equal(0.5f, Runtime.Preferences.GetFloat("12"));
        Assert.Equal("x", KorPrefs.GetString("Apple"));
        Assert.True(Fruit.Pear.HasKey());
        Fruit.Pear.DeleteKey();
        Assert.False(KorPrefs.HasKey("Pear"));
    }

    [Fact]
    public void Objects_are_stored_as_json_and_a_missing_key_gives_nothing()
    {
        Assert.Null(KorAppPrefs.AppConfig.GetObject<Basket>());

        KorAppPrefs.AppConfig.SetObject(new Basket { Count = 4, Kind = "pears" });

        // The exact text is compared, so property names, their order and the lack of whitespace
        // are all part of the stored form.
        Assert.Equal("""{"Count":4,"Kind":"pears"}""", KorPrefs.GetString("AppConfig"));
        Assert.Equal(4, KorAppPrefs.AppConfig.GetObject<Basket>()!.Count);
        // A lone brace is cut-off JSON: it must raise, whereas the missing key above gives null.
        KorPrefs.SetString("AppConfig", "{");
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => KorAppPrefs.AppConfig.GetObject<Basket>());
    }

    public sealed class Basket
    {
        public int Count { get; set; }

        public string Kind { get; set; } = string.Empty;
    }
}
