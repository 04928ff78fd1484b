using Hopvale.Engine;
using Hopvale.Engine.Logging;
using Hopvale.Framework.Core.Data.Preferences;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The audio switch, built in at <see cref="AssetPath"/>; every toggle is saved at the end of its frame. Beside it,
/// the sound <see cref="Volume"/>, which lives in the preferences so that the record's file keeps its one member.
/// </summary>
public class KorAudioConfig : KorCustomAssetConfigBase
{
    public const string AssetPath = "Data/Configuration/Setting/KorAudioConfig";

    /// <summary>The volume before the player ever moved it: full.</summary>
    public const int DefaultVolumePercent = 100;

    public KorAudioConfig() => IsEnabled = new ReactiveProperty<bool>(true);

    [field: JsonProperty]
    [JsonIgnore]
    public ReactiveProperty<bool> IsEnabled { get; private set; }

    /// <summary>
    /// The sound volume, 0 to 1, read from the preferences (<see cref="KorAppPrefs.SoundVolume"/>, a whole percent)
    /// when the record initialises; written there by <see cref="SaveVolume"/>. It is the runtime's master volume from
    /// then on, so every sound follows it.
    /// </summary>
    [JsonIgnore]
    public ReactiveProperty<float> Volume { get; } = new(DefaultVolumePercent / 100f);

    public override void RegisterEventHandlers()
    {
        IsEnabled.Subscribe(_ => this.Save()).AddTo(Disposables);
        Volume.Value = LoadVolume();
        Volume.Subscribe(static volume => Runtime.Current.Audio.Volume = volume).AddTo(Disposables);
    }

    /// <summary>Writes <see cref="Volume"/> to the preferences, as a whole percent; the settings menu calls it when the player lets go of the slider.</summary>
    public virtual void SaveVolume() => KorPrefs.SetInt(KorAppPrefs.SoundVolume, PercentOf(Volume.Value));

    /// <summary>A volume of 0 to 1 as the whole percent the preferences keep and the settings menu shows.</summary>
    public static int PercentOf(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);

    private static float LoadVolume()
    {
        var percent = KorPrefs.GetInt(KorAppPrefs.SoundVolume, DefaultVolumePercent);
        if (percent is < 0 or > 100)
        {
            Log.Warning($"The preference '{KorAppPrefs.SoundVolume}' holds {percent}, outside 0 to 100; taking {Math.Clamp(percent, 0, 100)}.");
            percent = Math.Clamp(percent, 0, 100);
        }
        return percent / 100f;
    }
}
