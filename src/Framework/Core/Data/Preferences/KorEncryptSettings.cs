using System.Text;

namespace Hopvale.Framework.Core.Data.Preferences;

/// <summary>The DES key and initialisation vector of <see cref="KorEncryptUtil"/>, the same for encryption and decryption.</summary>
public sealed class KorEncryptSettings
{
    public const int BlockBytes = 8;

    /// <summary>The values used unless the application sets others.</summary>
    public static readonly KorEncryptSettings Default = new("Hv!k3y#8", [0x12, 0x34, 0x56, 0x78, 0x90, 0xAB, 0xCD, 0xEF]);

    private readonly byte[] initializationVector;

    /// <param name="key">Eight ASCII characters; their UTF-8 bytes are the DES key.</param>
    /// <param name="initializationVector">Eight bytes.</param>
    public KorEncryptSettings(string key, byte[] initializationVector)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(initializationVector);
        if (key.Length != BlockBytes || !Ascii.IsValid(key))
            throw new ArgumentException($"The key must be {BlockBytes} ASCII characters.", nameof(key));
        if (initializationVector.Length != BlockBytes)
            throw new ArgumentException($"The initialisation vector must be {BlockBytes} bytes.", nameof(initializationVector));
        Key = key;
        this.initializationVector = [.. initializationVector];
    }

    public string Key { get; }

    public ReadOnlySpan<byte> InitializationVector => initializationVector;

    public byte[] KeyBytes => Encoding.UTF8.GetBytes(Key);
}
