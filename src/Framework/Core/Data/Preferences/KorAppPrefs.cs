namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>The application's own preference keys.</summary>
public enum KorAppPrefs
{
    AppConfig = 0,

    /// <summary>The sound volume in whole percent, 0 to 100 (see <see cref="Configuration.KorAudioConfig.Volume"/>).</summary>
    SoundVolume = 1,
}
