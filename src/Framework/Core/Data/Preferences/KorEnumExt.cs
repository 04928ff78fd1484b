using Hopvale.Engine.Logging;
using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>
/// Preference access with an enumeration value as key (its name is the key text); forwards to <see cref="KorPrefs"/>.
/// Objects are stored as JSON written with the serializer's shared default settings.
/// </summary>
public static class KorEnumExt
{
    /// <summary>The suffix of the key under which text that is not a valid object of its type is kept.</summary>
    public const string DamagedSuffix = ".bad";

    public static bool HasKey(this Enum key) => KorPrefs.HasKey(key);

    public static void DeleteKey(this Enum key) => KorPrefs.DeleteKey(key);

    public static bool GetBool(this Enum key, bool defaultValue) => KorPrefs.GetBool(key, defaultValue);

    public static void SetBool(this Enum key, bool value) => KorPrefs.SetBool(key, value);

    public static int GetInt(this Enum key, int defaultValue = 0) => KorPrefs.GetInt(key, defaultValue);

    public static void SetInt(this Enum key, int value) => KorPrefs.SetInt(key, value);

    public static float GetFloat(this Enum key, float defaultValue = 0f) => KorPrefs.GetFloat(key, defaultValue);

    public static void SetFloat(this Enum key, float value) => KorPrefs.SetFloat(key, value);

    public static string GetString(this Enum key, string defaultValue = "") => KorPrefs.GetString(key, defaultValue);

    public static void SetString(this Enum key, string value) => KorPrefs.SetString(key, value);

    public static DateTime GetDateTime(this Enum key, DateTime defaultValue) => KorPrefs.GetDateTime(key, defaultValue);

    public static void SetDateTime(this Enum key, DateTime value) => KorPrefs.SetDateTime(key, value);

    public static TimeSpan GetTimeSpan(this Enum key, TimeSpan defaultValue) => KorPrefs.GetTimeSpan(key, defaultValue);

    public static void SetTimeSpan(this Enum key, TimeSpan value) => KorPrefs.SetTimeSpan(key, value);

    public static object GetEnum(this Enum key, Type enumType, object defaultValue) => KorPrefs.GetEnum(key, enumType, defaultValue);

    public static T GetEnum<T>(this Enum key, T defaultValue) where T : struct, Enum => KorPrefs.GetEnum(key, defaultValue);

    public static void SetEnum(this Enum key, Enum value) => KorPrefs.SetEnum(key, value);

    /// <summary>The JSON stored at the key deserialized into <paramref name="type"/>; null when the key is missing. Invalid JSON raises the serializer's error.</summary>
    public static object? GetObject(this Enum key, Type type) => key.HasKey() ? JsonConvert.DeserializeObject(key.GetString(), type) : null;

    public static T? GetObject<T>(this Enum key) => (T?)key.GetObject(typeof(T));

    /// <summary>
    /// The JSON stored at the key deserialized into <paramref name="type"/>; null when the key is missing or empty.
    /// Text that is not valid JSON for the type is logged as one error and moved to the key's name plus
    /// <see cref="DamagedSuffix"/> so nothing is lost; it reads as null, so the caller starts a fresh object, and so
    /// does every later reader of the key (several app-configuration types share one).
    /// </summary>
    public static object? GetObjectOrSetAside(this Enum key, Type type)
    {
        var text = key.GetString();
        if (text.Length == 0)
            return null;
        try
        {
            return JsonConvert.DeserializeObject(text, type);
        }
        catch (JsonException exception)
        {
            var damagedKey = KorPrefs.KeyOf(key) + DamagedSuffix;
            KorPrefs.SetString(damagedKey, text);
            KorPrefs.DeleteKey(key);
            Log.Error($"The stored \"{key}\" is not a valid {type.Name}; it was moved to \"{damagedKey}\" and a fresh one is used: {LogText.Quote(exception.Message)}");
            return null;
        }
    }

    public static void SetObject(this Enum key, object? value) => key.SetString(JsonConvert.SerializeObject(value, Formatting.None));
}
