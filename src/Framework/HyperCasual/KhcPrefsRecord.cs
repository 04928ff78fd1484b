using Hopvale.Framework.Core.Data.Preferences;
using Newtonsoft.Json;

namespace Hopvale.Framework.HyperCasual;

/// <summary>
/// A record kept as JSON text in one preference entry, written by the serializer with its shared default settings.
/// Missing or empty text, and the JSON text null, read as no record.
/// </summary>
public static class KhcPrefsRecord
{
    /// <summary>The suffix of the key under which text that is not a valid record is kept.</summary>
    public const string DamagedSuffix = KorEnumExt.DamagedSuffix;

    /// <summary>The stored record, or null; text that is not a valid record raises the serializer's error.</summary>
    public static T? Read<T>(Enum key) where T : class
    {
        var text = key.GetString();
        return text.Length == 0 ? null : JsonConvert.DeserializeObject<T>(text);
    }

    /// <summary>
    /// The stored record, or null. Text that is not a valid record is logged, kept under the key's name plus
    /// <see cref="DamagedSuffix"/> so nothing is lost, and reads as no record, so the caller starts a fresh one.
    /// </summary>
    public static T? ReadOrSetAside<T>(Enum key) where T : class => (T?)key.GetObjectOrSetAside(typeof(T));

    public static void Write(Enum key, object record) => key.SetObject(record);
}
