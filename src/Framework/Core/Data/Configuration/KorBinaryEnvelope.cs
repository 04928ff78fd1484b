using System.Buffers.Binary;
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
    private const int HeaderLength = 17;
    private const int StringRecordLength = 5;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The envelope holding <paramref name="text"/>, built in one array of its exact length.</summary>
    public byte[] Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var textLength = StrictUtf8.GetByteCount(text);
        var bytes = new byte[LengthFor(textLength)];
        Write(text, textLength, bytes);
        return bytes;
    }

    /// <summary>The length of the envelope around a text of <paramref name="textLength"/> UTF-8 bytes.</summary>
    public static int LengthFor(int textLength) => HeaderLength + StringRecordLength + SevenBitLength((uint)textLength) + textLength + 1;

    /// <summary>
    /// Writes the envelope holding <paramref name="text"/>, whose UTF-8 form is <paramref name="textLength"/> bytes
    /// long, to the start of <paramref name="destination"/>, which holds at least <see cref="LengthFor"/> bytes.
    /// </summary>
    public static void Write(ReadOnlySpan<char> text, int textLength, Span<byte> destination)
    {
        destination[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(destination[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(destination[5..], HeaderId);
        BinaryPrimitives.WriteInt32LittleEndian(destination[9..], MajorVersion);
        BinaryPrimitives.WriteInt32LittleEndian(destination[13..], MinorVersion);
        destination[HeaderLength] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(destination[(HeaderLength + 1)..], StringObjectId);
        var position = HeaderLength + StringRecordLength;
        var rest = (uint)textLength;
        for (; rest >= 0x80; rest >>= 7)
            destination[position++] = (byte)(rest | 0x80);
        destination[position++] = (byte)rest;
        position += StrictUtf8.GetBytes(text, destination[position..]);
        destination[position] = MessageEnd;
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

    private static int SevenBitLength(uint value)
    {
        var length = 1;
        for (; value >= 0x80; value >>= 7)
            length++;
        return length;
    }
}
