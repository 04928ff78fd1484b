using System.Globalization;
using Hopvale.Engine;
using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>
/// Typed access to the engine's preference store. A key is text or any value whose invariant text form is the key
/// (an enumeration value's name). On top of int, float and text it stores: bool as the int 1 or 0; dates as text
/// in the round-trip form ("O"), keeping their kind; time spans as text in the constant form ("c"); enumeration
/// values as text, by name (by number when the value has no name). A missing or empty text reads as the caller's
/// default; text that does not parse raises <see cref="FormatException"/> (or <see cref="ArgumentException"/> for
/// an enumeration) to the caller.
/// </summary>
public static class KorPrefs
{
    private const string DateTimeFormat = "O";
    private const string TimeSpanFormat = "c";

    private static PreferenceStore Store => Runtime.Current.Preferences;

    public static bool HasKey(object key) => Store.HasKey(KeyOf(key));

    public static void DeleteKey(object key) => Store.DeleteKey(KeyOf(key));

    public static int GetInt(object key, int defaultValue = 0) => Store.GetInt(KeyOf(key), defaultValue);

    public static void SetInt(object key, int value) => Store.SetInt(KeyOf(key), value);

    public static float GetFloat(object key, float defaultValue = 0f) => Store.GetFloat(KeyOf(key), defaultValue);

    public static void SetFloat(object key, float value) => Store.SetFloat(KeyOf(key), value);

    public static string GetString(object key, string defaultValue = "") => Store.GetString(KeyOf(key), defaultValue);

    public static void SetString(object key, string value) => Store.SetString(KeyOf(key), value);

    /// <summary>True when the key exists and its int is not 0; <paramref name="defaultValue"/> when the key is missing.</summary>
    public static bool GetBool(object key, bool defaultValue) => HasKey(key) ? GetInt(key) != 0 : defaultValue;

    public static void SetBool(object key, bool value) => SetInt(key, value ? 1 : 0);

    public static DateTime GetDateTime(object key, DateTime defaultValue)
    {
        var text = GetString(key);
        return text.Length == 0 ? defaultValue : DateTime.ParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    public static void SetDateTime(object key, DateTime value) => SetString(key, value.ToString(DateTimeFormat, CultureInfo.InvariantCulture));

    public static TimeSpan GetTimeSpan(object key, TimeSpan defaultValue)
    {
        var text = GetString(key);
        return text.Length == 0 ? defaultValue : TimeSpan.ParseExact(text, TimeSpanFormat, CultureInfo.InvariantCulture);
    }

    public static void SetTimeSpan(object key, TimeSpan value) => SetString(key, value.ToString(TimeSpanFormat, CultureInfo.InvariantCulture));

    /// <summary>The stored value parsed by name or number into <paramref name="enumType"/>; <paramref name="defaultValue"/> when missing or empty.</summary>
    public static object GetEnum(object key, Type enumType, object defaultValue)
    {
        var text = GetString(key);
        return text.Length == 0 ? defaultValue : Enum.Parse(enumType, text);
    }

    public static T GetEnum<T>(object key, T defaultValue) where T : struct, Enum
    {
        var text = GetString(key);
        return text.Length == 0 ? defaultValue : Enum.Parse<T>(text);
    }

    public static void SetEnum(object key, Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SetString(key, value.ToString());
    }

    /// <summary>The key text of <paramref name="key"/>: itself for text, else its invariant text form.</summary>
    public static string KeyOf(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key as string ?? Convert.ToString(key, CultureInfo.InvariantCulture) ?? throw new ArgumentException("The key has no text form.", nameof(key));
    }
}
