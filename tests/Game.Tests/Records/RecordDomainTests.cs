/*
 * Damages saved game records on disk and checks how loading repairs them. Cases starts a game to
 * list the numeric members of the chosen records and pairs each with damage suited to its type.
 * The main test writes a damaged file, triggers the load, inspects the record, the log and the
 * backup, then starts a second game on the same folder to see that the repair was saved. Progress
 * builds the file's contents and ValueOf reads members back as numbers. Log entries gather in one
 * list that must be cleared between the runs.
 */
using System.Globalization;
using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using R3;

namespace Hopvale.Game.Tests.Records;

/// <summary>
/// Every numeric value of every kind of game record, loaded from a file of real progress in which that one value is
/// damaged: the record ends with a sound value, says so once naming the file and the member, keeps every other
/// member of the file and the damaged bytes beside it, and the rewritten file loads cleanly on the next run.
/// </summary>
public sealed class RecordDomainTests : IDisposable
{
    /// <summary>One asset of each record kind whose domains differ.</summary>
    private static readonly string[] AssetPaths =
    [
        PresentationConfig.AssetPath,
        CarInfoConfig.AssetPath,
        CharacterConfig.AssetPath,
        PassengerTemplates.Level3.ConfigPath,
        BoardContent.CellConfigPath(2),
        CarContent.CellConfigPath(1),
        SpringContent.ConfigPath(3),
        GameAssets.AnalyticsConfigPath,
    ];

    /// <summary>
    /// Covers negative numbers, the smallest int, a large but valid int, and 3000000000, which is
    /// above the int maximum of 2147483647.
    /// </summary>
    private static readonly string[] IntegerDamage = ["-5", "-2147483648", "99999", "3000000000"];

    /// <summary>
    /// The non-finite values are quoted because JSON has no number literal for them. 1e39 is valid
    /// JSON but exceeds the float maximum of about 3.4e38.
    /// </summary>
    private static readonly string[] NumberDamage = ["\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e39", "-1"];

    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;
    private readonly List<LogEntry> logged = [];

    /// <summary>
    /// Log.Written is static, so Dispose must remove this handler; otherwise a finished test would
    /// go on collecting the entries of later ones.
    /// </summary>
    public RecordDomainTests() => Log.Written += Collect;

    public static TheoryData<string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string>();
        // Borrows a test instance for its folder and log handler. Using declarations are disposed
        // in reverse order, so the host closes before the folder is deleted.
        using var test = new RecordDomainTests();
        using var host = test.StartGame();
        foreach (var path in AssetPaths)
        {
            // Takes members stored as an object with a numeric Value. Switches and other shapes
            // yield no cases.
            foreach (var property in Progress(Load(path)).Properties().Where(property => property.Value is JObject holder && holder["Value"]?.Type is JTokenType.Integer or JTokenType.Float))
            {
                foreach (var damage in property.Value["Value"]!.Type == JTokenType.Integer ? IntegerDamage : NumberDamage)
                    cases.Add(path, property.Name, damage);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_value_ends_sound_is_reported_once_and_costs_no_other_member(string assetPath, string member, string damage)
    {
        string file;
        JObject progress;
        using (var host = StartGame())
        {
            var record = Load(assetPath);
            file = KorCustomAssetConfigUtils.LoadServiceConfig()!.GetFilePath(record);
            progress = Progress(record);
            var damaged = (JObject)progress.DeepClone();
            // Damages a clone, so progress keeps the intact values for the comparison of the other
            // members below.
            damaged[member]!["Value"] = JToken.Parse(damage);
            var text = damaged.ToString(Formatting.None);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, new KorBinaryEnvelope().Encode(text));

            // Reading Instance loads the files, so the damaged one has to be on disk before this.
            // The frame after it lets the repaired record be saved.
            _ = KorCustomAssetConfigLoadService.Instance;
            host.Frame();

            var value = ValueOf(record, member);
            // Runs the record's own check again on the loaded values. Nothing left to replace
            // means that the load already made them valid.
            var check = new KorValueCheck(record, file);
            record.CheckValues(check);
            Assert.Empty(check.Replaced);
            Assert.True(double.IsFinite(value));
            Assert.DoesNotContain(logged, entry => entry.Level == LogLevel.Error);
            // Some damage is a legal value for some members, such as -1 for a spring level, and is
            // then kept without a warning. Quoted damage does not parse here, so it counts as
            // replaced.
            var keptAsItWas = double.TryParse(damage, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number == value;
            if (keptAsItWas)
            {
                Assert.DoesNotContain(logged, entry => entry.Level == LogLevel.Warning);
            }
            else
            {
                var warning = Assert.Single(logged, entry => entry.Level == LogLevel.Warning);
                Assert.Contains(file, warning.Message, StringComparison.Ordinal);
                Assert.Contains(member, warning.Message, StringComparison.Ordinal);
                // The backup must decode to exactly the text that was written, so the damaged
                // contents are not lost in the repair.
                Assert.Equal(text, new KorBinaryEnvelope().Decode(File.OpenRead(file + ".bad")));
            }
            // Switches are turned into 0 and 1 here to match what ValueOf returns for them.
            foreach (var other in progress.Properties().Where(property => property.Name != member && property.Value is JObject))
                Assert.Equal(other.Value["Value"]!.Type == JTokenType.Boolean ? (other.Value["Value"]!.Value<bool>() ? 1 : 0) : other.Value["Value"]!.Value<double>(), ValueOf(record, other.Name));
        }

        // Drops the first run's expected warning, so that the check below judges the second run
        // alone.
        logged.Clear();
        using (var again = StartGame())
        {
            _ = KorCustomAssetConfigLoadService.Instance;
            again.Frame();
            Assert.DoesNotContain(logged, entry => entry.Level != LogLevel.Information);
        }
    }

    /// <summary>
    /// A saved 99 gives the car cell 0 and the grid cell the highest level. A saved -9 gives 0 and
    /// -1. The value -1 is valid for both and stays.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-9, 0)]
    [InlineData(-1, -1)]
    public void A_car_cell_whose_level_has_no_spring_starts_with_a_level_zero_spring_and_a_grid_cell_with_the_nearest(int saved, int carCell)
    {
        using var host = StartGame();
        var car = (GridConfig)Load(CarContent.CellConfigPath(1));
        var grid = (GridConfig)Load(BoardContent.CellConfigPath(1));
        foreach (var cell in new[] { car, grid })
        {
            var file = KorCustomAssetConfigUtils.LoadServiceConfig()!.GetFilePath(cell);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The file holds just this one member, written by hand, so it can carry levels that
            // the game would not save.
            File.WriteAllBytes(file, new KorBinaryEnvelope().Encode("{\"SpringLevel\":{\"Value\":" + saved + ",\"HasValue\":true}}"));
        }

        _ = KorCustomAssetConfigLoadService.Instance;

        Assert.Equal(carCell, car.SpringLevel.Value);
        Assert.Equal(Math.Clamp(saved, -1, SpringContent.LevelCount - 1), grid.SpringLevel.Value);
    }

    public void Dispose()
    {
        Log.Written -= Collect;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The record's file as real progress leaves it: every whole number one higher, every switch flipped.</summary>
    private static JObject Progress(KorCustomAssetConfigBase record)
    {
        // Moves values away from their defaults, so a member that was not loaded from the file
        // stands out. A 3 becomes 4 and false becomes true, while floats stay as they are.
        var json = JObject.FromObject(record, JsonSerializer.CreateDefault());
        foreach (var property in json.Properties())
        {
            if (property.Value is not JObject holder || holder["Value"] is not { } value)
                continue;
            holder["Value"] = value.Type switch
            {
                JTokenType.Integer => value.Value<int>() + 1,
                JTokenType.Boolean => !value.Value<bool>(),
                _ => value,
            };
        }
        return json;
    }

    /// <summary>The value of a persisted member, switches as 0 and 1.</summary>
    private static double ValueOf(KorCustomAssetConfigBase record, string member) => record.GetType().GetProperty(member)!.GetValue(record) switch
    {
        ReactiveProperty<int> whole => whole.Value,
        ReactiveProperty<float> number => number.Value,
        ReactiveProperty<bool> flag => flag.Value ? 1 : 0,
        var other => throw new InvalidOperationException($"{member} is a {other?.GetType().Name}."),
    };

    private static KorCustomAssetConfigBase Load(string path) => Runtime.Current.Assets.Load<KorCustomAssetConfigBase>(path)!;

    /// <summary>
    /// Each call uses the same folder, so a later game in one test finds the files of the earlier
    /// one.
    /// </summary>
    private HeadlessHost StartGame()
    {
        var host = new HeadlessHost(folder);
        GameStartup.Prepare(host.Runtime);
        return host;
    }

    private void Collect(LogEntry entry) => logged.Add(entry);
}
