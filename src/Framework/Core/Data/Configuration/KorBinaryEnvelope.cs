using System.Formats.Nrbf;
using System.Text;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// The binary envelope of record files: the MS-NRBF serialization of one string. Encoding writes the three records
/// byte for byte (header, string object with a 7-bit-prefixed UTF-8 string, message end); decoding goes through the
/// safe NRBF reader and yields null when the root object is not a string.
/// </summary>
public sealed class KorBinaryEnvelope
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int StringObjectId = 1;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public byte[] Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var buffer = new MemoryStream(StrictUtf8.GetMaxByteCount(text.Length) + 32);
        using (var writer = new BinaryWriter(buffer, StrictUtf8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(HeaderId);
            writer.Write(MajorVersion);
            writer.Write(MinorVersion);
            writer.Write(BinaryObjectString);
            writer.Write(StringObjectId);
            var bytes = StrictUtf8.GetBytes(text);
            writer.Write7BitEncodedInt(bytes.Length);
            writer.Write(bytes);
            writer.Write(MessageEnd);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The string at the root of the envelope in <paramref name="payload"/>, or null when the root is another
    /// object. Malformed input raises the reader's errors (end of stream, serialization, decoder fallback).
    /// </summary>
    public string? Decode(Stream payload)
    {
        var root = NrbfDecoder.Decode(payload, leaveOpen: true);
        return root is PrimitiveTypeRecord<string> text ? text.Value : null;
    }
}
