using Hopvale.Engine;
using Hopvale.Engine.Assets;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Services;

namespace Hopvale.Game.Tests.Records;

/// <summary>
/// The records' warm-up makes and serializes a record of every registered record type on the thread pool while the
/// game starts: sound only while a record's constructor holds its type's plain values and reaches for no runtime.
/// </summary>
public sealed class RecordWarmUpTests
{
    [Fact]
    public void Every_registered_record_type_is_made_and_serialized_without_a_runtime()
    {
        var assets = new AssetStore();
        KorCustomAssetConfigUtils.RegisterBuiltInAssets(assets);
        GameAssets.Register(assets);
        ServicesContent.Register(assets);
        var converter = new KorCustomAssetConfigLoadServiceConfigJsonConverter(new KorCustomAssetConfigLoadServiceConfig());
        var recordTypes = assets.RegisteredTypes.Where(type => typeof(KorCustomAssetConfigBase).IsAssignableFrom(type)).ToList();

        Assert.Null(Runtime.CurrentOrNull);
        Assert.Contains(typeof(Game.Records.CarInfoConfig), recordTypes);
        foreach (var type in recordTypes)
        {
            var record = Activator.CreateInstance(type)!;
            Assert.StartsWith("{", converter.SerializeObject(record), StringComparison.Ordinal);
        }
    }
}
