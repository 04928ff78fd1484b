/*
 * Turns the bytes of a PNG into RGBA pixels with one walk over the chunks and then two passes over
 * the pixels. Decode checks the length and checksum of a chunk before using it, and gathers the
 * header values, palette, palette alpha and compressed data. At IEND it has Unfilter inflate the
 * data and undo the row filters, then ToRgba widen the result to four bytes a pixel. Both rely on
 * the size and colour type that ReadHeader has accepted, since their buffer sizes and offsets come
 * from these. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Hopvale.Engine.Imaging;

/// <summary>
/// Reads a PNG of 8 bits a channel (grey, grey with alpha, RGB, RGBA or a palette; not interlaced) into straight-alpha
/// RGBA pixels, rows from the top. Anything else, or damaged bytes, raise <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class PngDecoder
{
    /// <summary>Larger sides are refused before anything is allocated for them.</summary>
    public const int MaximumSide = 16384;

    public static (byte[] Rgba, int Width, int Height) Decode(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(Png.Signature))
            throw new InvalidDataException("The bytes are not a PNG: the signature is missing.");

        // A colour type of -1 stands for "no IHDR read yet", which the IEND case tests before it
        // uses the size.
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var position = Png.Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: four each for length, type and checksum, with no
            // data. The check also keeps the reads below inside the span.
            if (png.Length - position < 12)
                throw new InvalidDataException("The PNG ends before its IEND chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(png[position..]);
            // The length is read as signed, so a value of 2^31 or more turns up negative and is
            // refused. Subtracting from the known size, instead of adding to the claimed length,
            // keeps a huge claim from overflowing.
            if (length < 0 || length > png.Length - position - 12)
                throw new InvalidDataException($"A PNG chunk at byte {position} claims {length} bytes, more than the file holds.");
            // The checksum covers the type and the data but not the length field, so the slice
            // starts four bytes into the chunk.
            var typeAndData = png.Slice(position + 4, 4 + length);
            var type = Encoding.ASCII.GetString(typeAndData[..4]);
            if (BinaryPrimitives.ReadUInt32BigEndian(png[(position + 8 + length)..]) != Png.Crc(typeAndData))
                throw new InvalidDataException($"The PNG chunk {type} at byte {position} is damaged: its checksum does not match.");
            var data = typeAndData[4..];
            position += 12 + length;

            // A chunk of a type not listed here is skipped, though its length and checksum have
            // been checked by now.
            switch (type)
            {
                case "IHDR":
                    (width, height, colorType) = ReadHeader(data);
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                // One zlib stream may be split over several IDAT chunks at any byte, so the pieces
                // are joined in file order and inflated only at the end.
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    if (colorType < 0)
                        throw new InvalidDataException("The PNG has no IHDR chunk.");
                    if (colorType == Png.ColorTypePalette && palette is null)
                        throw new InvalidDataException("The palette PNG has no PLTE chunk.");
                    return (ToRgba(Unfilter(compressed, width, height, colorType), width, height, colorType, palette, paletteAlpha), width, height);
            }
        }
    }

    private static (int Width, int Height, int ColorType) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
            throw new InvalidDataException("The PNG's IHDR chunk is not 13 bytes long.");
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        // The limit also keeps the later size arithmetic within an int: the largest case, RGBA at
        // 16384 a side, needs (16384 × 4 + 1) × 16384 = 1,073,758,208 bytes.
        if (width is <= 0 or > MaximumSide || height is <= 0 or > MaximumSide)
            throw new InvalidDataException($"The PNG is {width} × {height} pixels; each side must be from 1 to {MaximumSide}.");
        if (data[8] != 8)
            throw new InvalidDataException($"The PNG has {data[8]} bits a channel; only 8 are read.");
        if (data[9] is not (Png.ColorTypeGray or Png.ColorTypeRgb or Png.ColorTypePalette or Png.ColorTypeGrayAlpha or Png.ColorTypeRgba))
            throw new InvalidDataException($"The PNG's colour type {data[9]} is not one PNG defines.");
        if (data[10] != 0 || data[11] != 0)
            throw new InvalidDataException("The PNG names a compression or filter method PNG does not define.");
        if (data[12] != 0)
            throw new InvalidDataException("The PNG is interlaced; only non-interlaced images are read.");
        return (width, height, data[9]);
    }

    /// <summary>
    /// At 8 bits a channel this is also the number of bytes a pixel takes before ToRgba; a palette
    /// pixel is a single index byte.
    /// </summary>
    private static int Channels(int colorType) => colorType switch
    {
        Png.ColorTypeGray or Png.ColorTypePalette => 1,
        Png.ColorTypeGrayAlpha => 2,
        Png.ColorTypeRgb => 3,
        _ => 4,
    };

    /// <summary>The rows inflated and with their filters undone, without the filter bytes.</summary>
    private static byte[] Unfilter(MemoryStream compressed, int width, int height, int colorType)
    {
        var channels = Channels(colorType);
        var stride = width * channels;
        // Each row is preceded by its filter byte: an RGB image 3 pixels wide has a stride of 9
        // and takes 10 bytes a row here.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            // Data that ends early raises EndOfStreamException, which the catch turns into the
            // exception type callers are promised.
            zlib.ReadExactly(raw);
        }
        catch (Exception exception) when (exception is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException("The PNG's pixel data is damaged or too short for its size.", exception);
        }

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has no row above and is predicted from zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // Neighbours are taken from finished output, not from the filtered bytes, so rows
                // must run downwards and bytes left to right. Stepping back by a whole pixel
                // compares like channels; the first pixel has zeros to its left.
                int left = x >= channels ? row[x - channels] : 0;
                int up = above[x];
                int upLeft = x >= channels ? above[x - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Row {y} of the PNG has the unknown filter {filter}."),
                };
                // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. With 10, 20 and 12 the estimate is 18,
    /// the distances are 8, 2 and 6, and up is returned. Ties go to left, then up; another order
    /// would decode some pixels wrongly.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
            return left;
        return toUp <= toUpLeft ? up : upLeft;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        if (colorType == Png.ColorTypeRgba)
            return pixels;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var pixel = rgba.AsSpan(i * 4, 4);
            switch (colorType)
            {
                case Png.ColorTypeGray:
                    pixel[0] = pixel[1] = pixel[2] = pixels[i];
                    pixel[3] = 255;
                    break;
                case Png.ColorTypeGrayAlpha:
                    pixel[0] = pixel[1] = pixel[2] = pixels[i * 2];
                    pixel[3] = pixels[i * 2 + 1];
                    break;
                case Png.ColorTypeRgb:
                    pixels.AsSpan(i * 3, 3).CopyTo(pixel);
                    pixel[3] = 255;
                    break;
                default:
                    var index = pixels[i];
                    // Entries are three bytes each, so index 5 needs a palette of at least 18
                    // bytes.
                    if (index * 3 + 2 >= palette!.Length)
                        throw new InvalidDataException($"A pixel of the PNG uses palette entry {index}, which the palette does not hold.");
                    palette.AsSpan(index * 3, 3).CopyTo(pixel);
                    // The alpha list may be shorter than the palette; entries past its end are
                    // opaque.
                    pixel[3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
            }
        }
        return rgba;
    }
}
