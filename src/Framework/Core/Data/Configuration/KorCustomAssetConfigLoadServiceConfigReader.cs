using System.Text;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Reads the text of a record file, plain UTF-8 or inside the binary envelope.</summary>
public class KorCustomAssetConfigLoadServiceConfigReader(IKorCustomAssetConfigLoadServiceConfig config)
{
    private static readonly KorBinaryEnvelope SharedEnvelope = new();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public IKorCustomAssetConfigLoadServiceConfig Config { get; } = config;

    /// <summary>The file's text as the configuration stores it; null when the envelope's root is not a string.</summary>
    public virtual string? Read(string path) => Read(path, Config.IsBinary, SharedEnvelope);

    /// <summary>The file's text; null when the envelope's root is not a string. Invalid UTF-8 is an error, not replaced.</summary>
    public virtual string? Read(string path, bool isBinary, KorBinaryEnvelope? envelope = null) =>
        Decode(File.ReadAllBytes(path), isBinary, envelope);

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
