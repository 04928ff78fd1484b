/*
 * Builds a PNG in memory: the signature, then an IHDR, a single IDAT and an IEND chunk. Encode
 * checks the size, fills the header and compresses the rows, while WriteChunk frames each piece
 * with its length and checksum. The output stays within what PngDecoder accepts as long as neither
 * side exceeds its limit.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hopvale.Engine.Imaging;

/// <summary>Writes straight-alpha RGBA pixels as a PNG: one IDAT of unfiltered rows, so the same pixels give the same bytes.</summary>
public static class PngEncoder
{
    /// <param name="rgba">Four bytes a pixel, rows from the top.</param>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A PNG needs a positive size, not {width} × {height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} × {height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Png.Signature);

        // Bytes 10 to 12 stay zero: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = Png.ColorTypeRgba;
        WriteChunk(png, "IHDR", header);

        using (var rows = new MemoryStream())
        {
            // The inner using ends before the rows are read, because disposing the zlib stream
            // writes its last block and checksum.
            using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // no filter
                    zlib.Write(rgba, y * width * 4, width * 4);
                }
            }
            WriteChunk(png, "IDAT", rows.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII characters, since each is cut to one byte.
    /// </summary>
    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // Type and data are joined because the checksum runs over both as one span.
        var typeAndData = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
            typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData, 4);
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Png.Crc(typeAndData));
        png.Write(number);
    }
}
