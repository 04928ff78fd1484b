/*
 * Holds one observable counter, stored as part of the configuration record, and saves the record
 * through a subscription on that counter.
 */
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Analytics;

/// <summary>The analytics counter record: springs bought, counted across restarts.</summary>
public class AppBasicAnalyticsConfig : KorCustomAssetConfigBase
{
    public AppBasicAnalyticsConfig() => AddSpringCount = new ReactiveProperty<int>();

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> AddSpringCount { get; private set; }

    public override void CheckValues(KorValueCheck check) => check.Counter(AddSpringCount);

    /// <summary>
    /// R3 hands a new subscriber the current value at once, so registering already triggers one
    /// save.
    /// </summary>
    public override void RegisterEventHandlers() => AddSpringCount.Subscribe(_ => this.Save()).AddTo(Disposables);
}
