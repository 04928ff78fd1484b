namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>An app-configuration record: a plain object (not a data asset) kept in the preferences.</summary>
public abstract class KorAppConfigBase : IKorAppConfig
{
}
