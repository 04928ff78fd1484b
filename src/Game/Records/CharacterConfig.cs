using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Game.Records;

/// <summary>A passenger kind's record; the shared one at <see cref="AssetPath"/> also counts rescues.</summary>
public class CharacterConfig : KorCustomAssetConfigBase
{
    public const string AssetPath = "Data/Configuration/Character/CharacterInfoConfig";

    public CharacterConfig()
    {
        CharacterLevel = new ReactiveProperty<int>();
        RescueIndex = new ReactiveProperty<int>();
        CharacterSpeed = new ReactiveProperty<float>();
        PerCharacterMoney = new ReactiveProperty<float>();
    }

    /// <summary>The car level needed to save this passenger.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> CharacterLevel { get; private set; }

    /// <summary>Passengers saved after the tutorial, counted up to 2.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> RescueIndex { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<float> CharacterSpeed { get; private set; }

    /// <summary>Money paid when this passenger is saved.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<float> PerCharacterMoney { get; private set; }

    /// <summary>Authored: the speeds a saved <see cref="CharacterSpeed"/> may hold.</summary>
    [JsonIgnore]
    public KorRange SpeedRange { get; set; } = KorRange.NonNegative;

    /// <summary>Authored: the pay a saved <see cref="PerCharacterMoney"/> may hold.</summary>
    [JsonIgnore]
    public KorRange MoneyRange { get; set; } = KorRange.NonNegative;

    public override void CheckValues(KorValueCheck check)
    {
        check.Counter(CharacterLevel);
        check.Counter(RescueIndex);
        check.Within(CharacterSpeed, SpeedRange.Min, SpeedRange.Max);
        check.Within(PerCharacterMoney, MoneyRange.Min, MoneyRange.Max);
    }

    public override void RegisterEventHandlers()
    {
        CharacterLevel.Subscribe(_ => this.Save()).AddTo(Disposables);
        CharacterSpeed.Subscribe(_ => this.Save()).AddTo(Disposables);
        PerCharacterMoney.Subscribe(_ => this.Save()).AddTo(Disposables);
        RescueIndex.Subscribe(_ => this.Save()).AddTo(Disposables);
    }
}
