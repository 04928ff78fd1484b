namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Which JSON serializer reads and writes records.</summary>
public enum KorJsonSerializerType
{
    /// <summary>
    /// Populates the record in place: reactive values keep their objects (and their subscribers) and take the
    /// stored values. Writes the same JSON as <see cref="ContractJson"/>.
    /// </summary>
    EngineJson = 0,

    /// <summary>
    /// The shared default serializer settings with <see cref="KorAssetContractResolver"/>; populating replaces
    /// nested objects, so every persisted reactive value is a new object after loading.
    /// </summary>
    ContractJson = 1,
}
