using Hopvale.Engine;

namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>An app-configuration record of type <typeparamref name="T"/>; <see cref="Instance"/> is filled by <see cref="KorAppConfigLoader"/>.</summary>
public abstract class KorAppConfigBase<T> : KorAppConfigBase where T : KorAppConfigBase<T>
{
    static KorAppConfigBase() => Runtime.RegisterStaticReset(() => Instance = null);

    /// <summary>The loaded record of this type; null until the loader has run in this runtime.</summary>
    public static T? Instance { get; set; }
}
