using System.Security.Cryptography;
using System.Text;
using Hopvale.Engine;

namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>
/// Turns text into Base64 cipher text and back with DES (CBC, PKCS#7) under <see cref="Settings"/>.
/// DES with a key that ships inside the application is obfuscation, not protection: anyone with the build can
/// decrypt. Do not use it for secrets.
/// </summary>
public static class KorEncryptUtil
{
    static KorEncryptUtil() => Runtime.RegisterStaticReset(() => Settings = KorEncryptSettings.Default);

    public static KorEncryptSettings Settings { get; set; } = KorEncryptSettings.Default;

    public static string EncryptString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var des = CreateDes();
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), Settings.InitializationVector, PaddingMode.PKCS7));
    }

    /// <summary>The text of <paramref name="text"/>; invalid Base64 raises <see cref="FormatException"/>, bad padding <see cref="CryptographicException"/>.</summary>
    public static string DecryptString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var des = CreateDes();
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(text), Settings.InitializationVector, PaddingMode.PKCS7));
    }

    private static DES CreateDes()
    {
        var des = DES.Create();
        des.Key = Settings.KeyBytes;
        return des;
    }
}
