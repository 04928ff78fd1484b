using System.Runtime.ExceptionServices;
using System.Text;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Storage;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Writes the text of a record file, plain UTF-8 or inside the binary envelope. Each write is atomic (see
/// <see cref="AtomicFile"/>), so an interrupted save leaves the previous file intact. Failures are raised to the
/// caller after the temporary file is removed.
/// </summary>
public class KorCustomAssetConfigLoadServiceConfigWriter(IKorCustomAssetConfigLoadServiceConfig config)
{
    private static readonly KorBinaryEnvelope SharedEnvelope = new();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public IKorCustomAssetConfigLoadServiceConfig Config { get; } = config;

    public virtual void Write(string path, string text) => Write(path, text, Config.IsBinary, SharedEnvelope);

    public virtual void Write(string path, string text, bool isBinary, KorBinaryEnvelope? envelope = null) =>
        WriteBytes(path, Encode(text, isBinary, envelope));

    /// <summary>The bytes of a file holding <paramref name="text"/>, plain or in the envelope as the configuration says.</summary>
    public byte[] Encode(string text) => Encode(text, Config.IsBinary, SharedEnvelope);

    public static byte[] Encode(string text, bool isBinary, KorBinaryEnvelope? envelope = null) =>
        isBinary ? (envelope ?? SharedEnvelope).Encode(text) : StrictUtf8.GetBytes(text);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> atomically, on the calling thread.</summary>
    public virtual void WriteBytes(string path, byte[] bytes)
    {
        var failure = AtomicFile.TryReplace(path, bytes, out var warning);
        // The failed write is what the caller reports; a leftover temporary file is only noted.
        if (warning is not null)
            Log.Warning(warning);
        if (failure is not null)
            ExceptionDispatchInfo.Throw(failure);
    }
}
