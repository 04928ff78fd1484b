using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Game.Records;

/// <summary>One cell's record: the level of the spring standing in it, -1 when empty.</summary>
public class GridConfig : KorCustomAssetConfigBase
{
    public GridConfig() => SpringLevel = new ReactiveProperty<int>();

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> SpringLevel { get; private set; }

    /// <summary>Authored: the highest level the content has a spring template for.</summary>
    [JsonIgnore]
    public int HighestSpringLevel { get; set; } = int.MaxValue;

    /// <summary>Authored: the level a saved level outside the templates becomes; the nearest sound level when null.</summary>
    [JsonIgnore]
    public int? FallbackSpringLevel { get; set; }

    public override void CheckValues(KorValueCheck check) => check.Within(SpringLevel, -1, HighestSpringLevel, FallbackSpringLevel);

    public override void RegisterEventHandlers() => SpringLevel.Subscribe(_ => this.Save()).AddTo(Disposables);
}
