using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Game.Records;

/// <summary>One cell's record: the level of the spring standing in it, -1 when empty.</summary>
public class GridConfig : KorCustomAssetConfigBase
{
    public GridConfig() => SpringLevel = new ReactiveProperty<int>(0);

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> SpringLevel { get; private set; }

    public override void RegisterEventHandlers() => SpringLevel.Subscribe(_ => this.Save()).AddTo(Disposables);
}
