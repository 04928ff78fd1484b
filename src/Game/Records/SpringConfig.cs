using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Game.Records;

/// <summary>One spring level's record: its template (not persisted) and its level.</summary>
public class SpringConfig : KorCustomAssetConfigBase
{
    public SpringConfig()
    {
        ModelTemplate = new ReactiveProperty<ObjectTemplate?>();
        SpringLevel = new ReactiveProperty<int>();
    }

    [JsonIgnore]
    public ReactiveProperty<ObjectTemplate?> ModelTemplate { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> SpringLevel { get; private set; }

    /// <summary>Authored: the highest level the content has a template for.</summary>
    [JsonIgnore]
    public int HighestSpringLevel { get; set; } = int.MaxValue;

    public override void CheckValues(KorValueCheck check) => check.Within(SpringLevel, 0, HighestSpringLevel);

    public override void RegisterEventHandlers() => SpringLevel.Subscribe(_ => this.Save()).AddTo(Disposables);
}
