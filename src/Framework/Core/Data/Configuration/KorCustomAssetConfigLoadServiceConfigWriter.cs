using System.Text;
using Hopvale.Engine.Logging;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Writes the text of a record file, plain UTF-8 or inside the binary envelope. Each write is atomic: the bytes go
/// to a temporary file in the same folder, are flushed to disk, and the temporary file is renamed over the old one,
/// so an interrupted save leaves the previous file intact. Missing folders are created. Failures are raised to the
/// caller after the temporary file is removed.
/// </summary>
public class KorCustomAssetConfigLoadServiceConfigWriter(IKorCustomAssetConfigLoadServiceConfig config)
{
    public const string TemporaryExtension = ".tmp";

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

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> atomically.</summary>
    public virtual void WriteBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            System.IO.Directory.CreateDirectory(folder);
        var temporaryPath = path + TemporaryExtension;
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            RemoveTemporary(temporaryPath);
            throw;
        }
    }

    private static void RemoveTemporary(string temporaryPath)
    {
        try
        {
            if (File.Exists(temporaryPath))
                File.Delete(temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The failed write is what the caller reports; a leftover temporary file is only noted.
            Log.Warning($"Could not remove the temporary file '{temporaryPath}': {exception.Message}");
        }
    }
}
