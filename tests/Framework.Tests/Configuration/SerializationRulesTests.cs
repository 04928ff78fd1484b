/*
 * Pins down which members reach the JSON, how that text becomes a file, and where the file lies.
 * Some tests call the serializer, the converter or the frame-end writer directly, without a load;
 * the plain-mode test goes through LoadService and a frame. The frame-end writer is compared with
 * the ordinary serializer followed by Encode, so the two routes must keep producing the same
 * bytes.
 */
using Hopvale.Engine.Assets;
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;

namespace Hopvale.Framework.Tests.Configuration;

public sealed class SerializationRulesTests : ConfigurationTest
{
    [Fact]
    public void Authored_members_of_any_accessibility_are_written_and_read_unmarked_private_ones_and_inherited_private_ones_are_not()
    {
        var asset = Register("Data/Authored", () => new AuthoredAsset());

        // Taken before the populate step, so the text shows the original values.
        var json = JsonConvert.SerializeObject(asset);
        JsonConvert.PopulateObject("""{"Visible":10,"authored":30,"inheritedAuthored":50,"inheritedPrivate":60,"secret":70,"name":"Renamed"}""", asset);

        Assert.Equal("""{"Visible":1,"authored":3,"inheritedAuthored":5,"name":"Authored"}""", json);
        // The 60 and 70 in the text are ignored, leaving 6 and 4: members that are not written are
        // not read either.
        Assert.Equal((10, 30, 50, 6, 4), (asset.Visible, asset.Authored, asset.InheritedAuthored, asset.InheritedPrivate, asset.Secret));
        // The name is written but not taken back, so a file cannot rename its asset.
        Assert.Equal("Authored", asset.Name);
    }

    [Fact]
    public void A_data_asset_the_serializer_creates_comes_from_the_asset_factory()
    {
        var created = JsonConvert.DeserializeObject<AuthoredAsset>("""{"Visible":2}""")!;

        Assert.Equal(2, created.Visible);
        // Being found here shows that the serializer did not simply call the constructor, which
        // would leave the asset unknown to the runtime.
        Assert.Contains(created, Runtime.Assets.FindObjectsOfTypeAll<AuthoredAsset>());
        Assert.True(created.InstanceId < 0);
    }

    [Fact]
    public void Plain_mode_writes_and_reads_the_json_text_without_envelope()
    {
        var sample = Register("Data/Configuration/Sample", () => new SampleRecord());
        // The mode must be switched before LoadService is read, because that read already loads
        // the file and would otherwise expect an envelope.
        SaveService.LoadService.Config = new KorCustomAssetConfigLoadServiceConfig { IsBinary = false };
        Directory.CreateDirectory(FolderPath);
        File.WriteAllText(FileOf(sample), """{"Coins":{"Value":6,"HasValue":true}}""");

        _ = LoadService;
        sample.IsOn.Value = true;
        Host.Frame();

        Assert.Equal(6, sample.Coins.Value);
        Assert.Equal(
            """{"Coins":{"Value":6,"HasValue":true},"Speed":{"Value":0.0,"HasValue":true},"IsOn":{"Value":true,"HasValue":true},"name":"Sample"}""",
            File.ReadAllText(FileOf(sample)));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 1200)]
    public void The_frame_end_encoding_is_the_file_the_serializer_text_makes_and_nothing_when_it_is_unchanged(bool isBinary, int nameLength)
    {
        // Names long enough to need a two-byte length prefix and to outgrow the reused buffers; one character needs two UTF-8 bytes.
        var name = "Sämple" + new string('x', nameLength);
        // With 1200 added, the name has 1206 characters and 1207 UTF-8 bytes, well past the 127
        // that a single length byte can express.
        var sample = Register($"Data/Configuration/{name}", () => new SampleRecord { Coins = { Value = 3 } });
        var config = new KorCustomAssetConfigLoadServiceConfig { IsBinary = isBinary };
        var writer = new KorCustomAssetConfigLoadServiceConfigJsonWriter(config);
        var expected = KorCustomAssetConfigLoadServiceConfigWriter.Encode(JsonConvert.SerializeObject(sample), isBinary);

        // A null current stands for a record without known file content, so the full encoding
        // comes back. Passing equal bytes gives null, which tells the caller there is nothing to
        // write.
        var first = writer.EncodeIfChanged(sample, current: null);
        var unchanged = writer.EncodeIfChanged(sample, expected);
        sample.Coins.Value = 4;
        // Compared with the bytes from before the change, so the result must be the new encoding
        // and must not contain remains of the earlier calls.
        var changed = writer.EncodeIfChanged(sample, expected);

        Assert.Equal(expected, first);
        Assert.Null(unchanged);
        Assert.Equal(KorCustomAssetConfigLoadServiceConfigWriter.Encode(JsonConvert.SerializeObject(sample), isBinary), changed);
    }

    [Fact]
    public void Engine_json_fills_reactive_values_in_place()
    {
        var sample = Register("Data/Sample", () => new SampleRecord());
        var coins = sample.Coins;
        var converter = new KorCustomAssetConfigLoadServiceConfigJsonConverter(new KorCustomAssetConfigLoadServiceConfig());

        converter.PopulateObject("""{"Coins":{"Value":2,"HasValue":true}}""", sample, KorJsonSerializerType.EngineJson);

        // This serializer type keeps the existing ReactiveProperty and sets its value, so earlier
        // subscribers stay connected. Loading with the default type replaces the object instead.
        Assert.Same(coins, sample.Coins);
        Assert.Equal(2, coins.Value);
    }

    [Fact]
    public void The_file_path_follows_the_name_format_below_the_persistent_data_folder()
    {
        var sample = Register("Data/Configuration/Economy/PresentationConfig", () => new SampleRecord());
        var config = new KorCustomAssetConfigLoadServiceConfig();

        // The underscore after the identifier stays even without further parts; the parts a and b
        // are joined behind it as _a_b.
        Assert.Equal(Path.Combine(DataFolder, "Data", "Configuration", $"PresentationConfig_{sample.InstanceId}_.cache"), config.GetFilePath(sample));
        Assert.Equal(Path.Combine(DataFolder, "Data", "Configuration", $"PresentationConfig_{sample.InstanceId}_a_b.cache"), config.GetFilePath(sample, "a", "b"));
        // Resources have no folder to write to, so callers must expect a null root.
        Assert.Null(new KorCustomAssetConfigLoadServiceConfig { DataPath = KorAppDataPath.Resources }.RootPath);
    }

    [Fact]
    public void The_built_in_load_service_configuration_holds_the_defaults()
    {
        var config = KorCustomAssetConfigUtils.LoadServiceConfig()!;

        // The service uses the very object the utility returns, so a setting changed on one is
        // seen by the other.
        Assert.Same(config, LoadService.Config);
        Assert.Equal(
            (KorAppDataPath.PersistentDataPath, KorJsonSerializerType.ContractJson, true, Path.Combine("Data", "Configuration"), ".cache"),
            (config.DataPath, config.JsonSerializerType, config.IsBinary, config.Directory, config.FileExtension));
        // Accepts derived types too, since the configuration only has to be some kind of
        // DataAsset.
        Assert.IsType<DataAsset>(config, exactMatch: false);
    }
}
