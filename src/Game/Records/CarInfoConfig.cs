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

    /// <summary>
    /// True while no spring is being dragged. It flips with every drag, so a change of it alone does not save the
    /// record (its current value still goes into the file with the car's level), and every start begins with it true:
    /// no spring can be held when the game starts, whatever a run that quit mid-drag left in the file.
    /// </summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> CanDrag { get; private set; }

    public override void CheckValues(KorValueCheck check) => check.Counter(CarLevel);

    public override void RegisterEventHandlers()
    {
        CanDrag.Value = true;
        CarLevel.Subscribe(_ => this.Save()).AddTo(Disposables);
    }
}
