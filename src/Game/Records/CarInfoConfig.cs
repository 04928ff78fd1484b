using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Game.Records;

/// <summary>The car's record: its level and whether the swerve may move it.</summary>
public class CarInfoConfig : KorCustomAssetConfigBase
{
    public const string AssetPath = "Data/Configuration/Car/CarInfoConfig";

    public CarInfoConfig()
    {
        CarLevel = new ReactiveProperty<int>();
        CanDrag = new ReactiveProperty<bool>();
    }

    /// <summary>One more than the level of the weaker car spring; lowered by a bomb.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> CarLevel { get; private set; }

    /// <summary>True while no spring is being dragged.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> CanDrag { get; private set; }

    public override void CheckValues(KorValueCheck check) => check.Counter(CarLevel);

    public override void RegisterEventHandlers()
    {
        CarLevel.Subscribe(_ => this.Save()).AddTo(Disposables);
        CanDrag.Subscribe(_ => this.Save()).AddTo(Disposables);
    }
}
