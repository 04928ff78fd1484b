/*
 * Holds ten reactive values for persistence and notes the order in which their save handlers run.
 * The constructor creates the values, and RegisterEventHandlers then passes them one by one to
 * SaveOn, which subscribes a handler that adds the value's name to SaveOrder and calls Save. An R3
 * ReactiveProperty hands its current value to a new subscriber at once, so registering alone
 * already runs the ten handlers and fills SaveOrder. Later changes append further names.
 */
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>A record shaped like the economy record: ten persisted values, subscribed in an order unlike their declaration.</summary>
public sealed class TenValueRecord : KorCustomAssetConfigBase
{
    public TenValueRecord()
    {
        TotalMoney = new ReactiveProperty<float>(0f);
        BuildIndex = new ReactiveProperty<int>(0);
        LevelIndex = new ReactiveProperty<int>(0);
        MergeIndex = new ReactiveProperty<int>(0);
        MergeCarIndex = new ReactiveProperty<int>(0);
        IsTutorial = new ReactiveProperty<bool>(false);
        SwipeTutorial = new ReactiveProperty<bool>(false);
        ClickButtonTutorial = new ReactiveProperty<bool>(false);
        MergeTutorial = new ReactiveProperty<bool>(false);
        MergeCarTutorial = new ReactiveProperty<bool>(false);
    }

    /// <summary>The value names in the order their handlers ran.</summary>
    [JsonIgnore]
    public List<string> SaveOrder { get; } = [];

    /// <summary>
    /// The field: target puts JsonProperty on the backing field while JsonIgnore stays on the
    /// property, so Newtonsoft.Json goes through the field and does not handle the value a second
    /// time through the property.
    /// </summary>
    [field: JsonProperty][JsonIgnore] public ReactiveProperty<float> TotalMoney { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<int> BuildIndex { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<int> LevelIndex { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<int> MergeIndex { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<int> MergeCarIndex { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<bool> IsTutorial { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<bool> SwipeTutorial { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<bool> ClickButtonTutorial { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<bool> MergeTutorial { get; private set; }

    [field: JsonProperty][JsonIgnore] public ReactiveProperty<bool> MergeCarTutorial { get; private set; }

    public override void RegisterEventHandlers()
    {
        // The order of these calls is the order of the first ten names in SaveOrder. It differs
        // from the declarations on purpose of the record: LevelIndex is declared third but
        // subscribed last.
        SaveOn(TotalMoney, nameof(TotalMoney));
        SaveOn(BuildIndex, nameof(BuildIndex));
        SaveOn(IsTutorial, nameof(IsTutorial));
        SaveOn(SwipeTutorial, nameof(SwipeTutorial));
        SaveOn(ClickButtonTutorial, nameof(ClickButtonTutorial));
        SaveOn(MergeTutorial, nameof(MergeTutorial));
        SaveOn(MergeIndex, nameof(MergeIndex));
        SaveOn(MergeCarIndex, nameof(MergeCarIndex));
        SaveOn(MergeCarTutorial, nameof(MergeCarTutorial));
        SaveOn(LevelIndex, nameof(LevelIndex));
    }

    /// <summary>
    /// The name is added before Save runs, so SaveOrder shows the handler even if saving throws.
    /// Setting a value equal to the current one does not run it, and disposing Disposables ends the
    /// subscription.
    /// </summary>
    private void SaveOn<T>(ReactiveProperty<T> value, string name) => value.Subscribe(_ =>
    {
        SaveOrder.Add(name);
        this.Save();
    }).AddTo(Disposables);
}
