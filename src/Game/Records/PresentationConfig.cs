/*
 * Holds the player's money, purchase counters and tutorial progress as reactive values that save
 * themselves. The constructor creates the values, CheckValues bounds the numeric ones, and
 * RegisterEventHandlers makes later changes call Save. The shop in Upgrade spends and counts
 * through these properties, so one purchase writes several of them and saves after each write.
 */
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Game.Records;

/// <summary>The economy record: money, purchase and merge counters, and the tutorial flags.</summary>
public class PresentationConfig : KorCustomAssetConfigBase
{
    public const string AssetPath = "Data/Configuration/Economy/PresentationConfig";

    /// <summary>
    /// Creates each value before anything can subscribe to it; a new record starts with zero money
    /// and counters and all flags false.
    /// </summary>
    public PresentationConfig()
    {
        TotalMoney = new ReactiveProperty<float>();
        BuildIndex = new ReactiveProperty<int>();
        LevelIndex = new ReactiveProperty<int>();
        MergeIndex = new ReactiveProperty<int>();
        MergeCarIndex = new ReactiveProperty<int>();
        IsTutorial = new ReactiveProperty<bool>();
        SwipeTutorial = new ReactiveProperty<bool>();
        ClickButtonTutorial = new ReactiveProperty<bool>();
        MergeTutorial = new ReactiveProperty<bool>();
        MergeCarTutorial = new ReactiveProperty<bool>();
    }

    /// <summary>
    /// JsonProperty sits on the backing field and JsonIgnore on the property, so the value is
    /// serialised once, through the field.
    /// </summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<float> TotalMoney { get; private set; }

    /// <summary>Springs bought; the index into the spring prices.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> BuildIndex { get; private set; }

    /// <summary>Next levels bought; the index into the level prices and materials.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> LevelIndex { get; private set; }

    /// <summary>Springs produced by merges on the grid.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> MergeIndex { get; private set; }

    /// <summary>Springs produced by merges onto the car.</summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> MergeCarIndex { get; private set; }

    /// <summary>
    /// Gates only the announcement: Upgrade sets the step flags regardless, but publishes
    /// TutorialEvent only while this is true.
    /// </summary>
    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> IsTutorial { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> SwipeTutorial { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> ClickButtonTutorial { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> MergeTutorial { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> MergeCarTutorial { get; private set; }

    /// <summary>Authored: the most money a saved <see cref="TotalMoney"/> may hold.</summary>
    [JsonIgnore]
    public float MoneyCeiling { get; set; } = float.MaxValue;

    /// <summary>
    /// The flags are left out because both bool values are valid.
    /// </summary>
    public override void CheckValues(KorValueCheck check)
    {
        check.Within(TotalMoney, 0f, MoneyCeiling);
        // Not a lifetime count: once it reaches the end of the price list, the next purchase
        // attempt sets it back to 35.
        check.Counter(BuildIndex);
        check.Counter(LevelIndex);
        check.Counter(MergeIndex);
        check.Counter(MergeCarIndex);
    }

    /// <summary>
    /// An R3 ReactiveProperty emits its current value on subscription, so registering already calls
    /// Save once per property, before anything has changed.
    /// </summary>
    public override void RegisterEventHandlers()
    {
        TotalMoney.Subscribe(_ => this.Save()).AddTo(Disposables);
        BuildIndex.Subscribe(_ => this.Save()).AddTo(Disposables);
        IsTutorial.Subscribe(_ => this.Save()).AddTo(Disposables);
        SwipeTutorial.Subscribe(_ => this.Save()).AddTo(Disposables);
        ClickButtonTutorial.Subscribe(_ => this.Save()).AddTo(Disposables);
        MergeTutorial.Subscribe(_ => this.Save()).AddTo(Disposables);
        MergeIndex.Subscribe(_ => this.Save()).AddTo(Disposables);
        MergeCarIndex.Subscribe(_ => this.Save()).AddTo(Disposables);
        MergeCarTutorial.Subscribe(_ => this.Save()).AddTo(Disposables);
        LevelIndex.Subscribe(_ => this.Save()).AddTo(Disposables);
    }
}
