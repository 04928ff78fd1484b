/*
 * Builds a complete PNG of a square image in memory. Encode writes the signature and then the
 * IHDR, IDAT and IEND chunks in the order the format demands. WriteChunk frames each one with its
 * length and a checksum, which Crc works out from a table filled once when the type is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hopvale.Packager;

/// <summary>Writes straight-alpha RGBA pixels as a PNG: one IDAT of unfiltered rows, so the same pixels give the same bytes.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The buffer must hold size * size * 4 bytes, top row first; a shorter one makes the row copy
    /// throw. With size 16, row 2 starts at byte 128.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int size)
    {
        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);

        using (var rows = new MemoryStream())
        {
            // The inner using must close before rows is read, because disposing the stream writes
            // the last compressed bytes and the zlib checksum.
            using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (var y = 0; y < size; y++)
                {
                    zlib.WriteByte(0); // no filter
                    zlib.Write(rgba, y * size * 4, size * 4);
                }
            }
            WriteChunk(png, "IDAT", rows.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The checksum covers the type and the data but not the length, so those two are joined in
        // one array.
        var typeAndData = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
            typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData, 4);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
            crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Each entry is its index after eight shift-and-xor steps: 128 shifts down to 1 in seven, and
    /// the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var bit = 0; bit < 8; bit++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
