using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>The audio switch, built in at <see cref="AssetPath"/>; every toggle is saved at the end of its frame.</summary>
public class KorAudioConfig : KorCustomAssetConfigBase
{
    public const string AssetPath = "Data/Configuration/Setting/KorAudioConfig";

    public KorAudioConfig() => IsEnabled = new ReactiveProperty<bool>(true);

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> IsEnabled { get; private set; }

    public override void RegisterEventHandlers() => IsEnabled.Subscribe(_ => this.Save()).AddTo(Disposables);
}
