using System.Text;
using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Reads the text of a record file, plain UTF-8 or inside the binary envelope.</summary>
public class KorCustomAssetConfigLoadServiceConfigReader(IKorCustomAssetConfigLoadServiceConfig config)
{
    /// <summary>
    /// The largest record file that is read: 64 KiB. A record holds one to ten values, a few hundred bytes as a
    /// file; the limit leaves room for a hundred times that and keeps a start from reading a link to an endless
    /// device or a file blown up by mistake.
    /// </summary>
    public const int MaxFileBytes = 64 << 10;

    private static readonly KorBinaryEnvelope SharedEnvelope = new();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public IKorCustomAssetConfigLoadServiceConfig Config { get; } = config;

    /// <summary>The file's text as the configuration stores it; null when the envelope's root is not a string.</summary>
    public virtual string? Read(string path) => Read(path, Config.IsBinary, SharedEnvelope);

    /// <summary>The file's text; null when the envelope's root is not a string. Invalid UTF-8 is an error, not replaced.</summary>
    public virtual string? Read(string path, bool isBinary, KorBinaryEnvelope? envelope = null) =>
        RegularFile.ReadAllBytes(path, MaxFileBytes) is { } bytes ? Decode(bytes, isBinary, envelope) : throw new FileNotFoundException($"Could not find the file '{path}'.", path);

    /// <summary>The text in a file's <paramref name="bytes"/> as the configuration stores it; null when the envelope's root is not a string.</summary>
    public string? Decode(byte[] bytes) => Decode(bytes, Config.IsBinary, SharedEnvelope);

    public static string? Decode(byte[] bytes, bool isBinary, KorBinaryEnvelope? envelope = null)
    {
        if (!isBinary)
            return StrictUtf8.GetString(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return (envelope ?? SharedEnvelope).Decode(stream);
    }
}
