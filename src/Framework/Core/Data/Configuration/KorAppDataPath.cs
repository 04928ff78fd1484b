namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Which root folder holds the record files.</summary>
public enum KorAppDataPath
{
    /// <summary>The application's install data folder.</summary>
    Default = 0,

    /// <summary>The per-user persistent data folder.</summary>
    PersistentDataPath = 1,

    /// <summary>Built-in assets: there is no file root.</summary>
    Resources = 2,
}
