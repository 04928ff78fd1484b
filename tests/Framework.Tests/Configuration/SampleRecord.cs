/*
 * Supplies three persisted reactive values and one unpersisted one. JsonIgnore hides each property
 * while JsonProperty on the backing field stores it under the property's name, so a load can
 * replace the whole ReactiveProperty.
 */
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>A small record with one persisted value of each kind.</summary>
public sealed class SampleRecord : KorCustomAssetConfigBase
{
    public SampleRecord()
    {
        Coins = new ReactiveProperty<int>(0);
        Speed = new ReactiveProperty<float>(0f);
        IsOn = new ReactiveProperty<bool>(false);
        Label = new ReactiveProperty<string>("not persisted");
    }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<int> Coins { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<float> Speed { get; private set; }

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> IsOn { get; private set; }

    /// <summary>Skipped by the JSON rules: the storage is not marked.</summary>
    [JsonIgnore]
    public ReactiveProperty<string> Label { get; private set; }

    public override void RegisterEventHandlers()
    {
        // Subscribing delivers the current value immediately, so registering alone requests three
        // saves; Disposables keeps the subscriptions so they can be ended together.
        Coins.Subscribe(_ => this.Save()).AddTo(Disposables);
        Speed.Subscribe(_ => this.Save()).AddTo(Disposables);
        IsOn.Subscribe(_ => this.Save()).AddTo(Disposables);
    }
}
