namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>A component beside <see cref="KorAppConfigLoader"/> that receives each loaded app-configuration record.</summary>
public interface IKorConfigLoader
{
    KorAppConfigBase? Config { get; set; }

    /// <summary>Fills <see cref="Config"/> with defaults; called when the record was created, not read.</summary>
    void LoadDefaults();
}
