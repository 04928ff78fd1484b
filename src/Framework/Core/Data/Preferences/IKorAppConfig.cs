namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>Marks an app-configuration record, stored in the preferences under <see cref="KorAppPrefs.AppConfig"/>.</summary>
public interface IKorAppConfig
{
}
