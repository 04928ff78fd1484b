namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>The application's own preference keys.</summary>
public enum KorAppPrefs
{
    AppConfig = 0,
}
