/*
 * Checks the PNG decoder against images made elsewhere, against the engine's own encoder and
 * against damaged bytes. The fixtures pair a base64 image with a formula for its pixels, so a
 * decoded image is compared with computed RGBA bytes. The damage cases start from one good image,
 * break one thing and expect an InvalidDataException whose message names it.
 */
using System.Buffers.Binary;
using Hopvale.Engine.Imaging;

namespace Hopvale.Engine.Tests.Imaging;

public sealed class PngTests
{
    // Made outside the engine: ImageMagick (RGB and grey with alpha, adaptive filters; an 8-bit palette) and a
    // hand-written encoder that filters its five rows with none, sub, up, average and Paeth in turn.
    private const string Rgb5x4 = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAECAIAAADJUWIXAAAAHElEQVQI12NkYNAw5ZaFIxbBRFtBblk4IsC3BQDTygaDf0x/+wAAAABJRU5ErkJggg==";
    private const string GrayAlpha5x4 = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAECAQAAADsOj3LAAAAGklEQVQI12Nk4DRShUAWXndeVQjEwnTnVQUAbe8E6dmDgEwAAAAASUVORK5CYII=";
    private const string Palette5x4 = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAECAMAAABx7QVyAAAACVBMVEXICh4F+mQAAP/tUuVdAAAAFUlEQVQI12NgYGRiYGRgAlFgJpQCAAD4ABTkG0EeAAAAAElFTkSuQmCC";
    private const string EveryFilterRgba3x5 = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAYAAACAcVaiAAAAO0lEQVR4nGNgYGbgj+I66b1FcFI7o3y1rmMU+0kbEGaSr9A1gmFmu09RObYHfpvbOlSbs4BF2b+BsA0ASsoTGfI73jkAAAAASUVORK5CYII=";

    /// <summary>
    /// RGB entries of the palette image; its pixel (x, y) uses entry (x + 2y) % 3, so (1, 1) is
    /// entry 0, which is 200, 10, 30.
    /// </summary>
    private static readonly byte[][] Palette = [[200, 10, 30], [5, 250, 100], [0, 0, 255]];

    /// <summary>
    /// Each function returns the four RGBA bytes of one pixel: images without alpha give 255, and
    /// the grey one repeats its value in red, green and blue.
    /// </summary>
    public static TheoryData<string, int, int, Func<int, int, byte[]>> Fixtures => new()
    {
        { Rgb5x4, 5, 4, (x, y) => [(byte)((x * 53 + y * 17) % 256), (byte)((x * 11 + y * 97) % 256), (byte)((x * 29 + y * 61 + 40) % 256), 255] },
        { GrayAlpha5x4, 5, 4, (x, y) => [(byte)((x * 50 + y * 13) % 256), (byte)((x * 50 + y * 13) % 256), (byte)((x * 50 + y * 13) % 256), (byte)((x * 37 + y * 71 + 9) % 256)] },
        { Palette5x4, 5, 4, (x, y) => [.. Palette[(x + 2 * y) % 3], 255] },
        { EveryFilterRgba3x5, 3, 5, (x, y) => [(byte)((x * 90 + y * 31) % 256), (byte)((x * 7 + y * 120 + 3) % 256), (byte)((x * 201 + y * 45) % 256), (byte)((x * 60 + y * 50 + 15) % 256)] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_png_from_elsewhere_decodes_to_its_rgba_pixels(string base64, int width, int height, Func<int, int, byte[]> pixel)
    {
        var (rgba, decodedWidth, decodedHeight) = PngDecoder.Decode(Convert.FromBase64String(base64));

        Assert.Equal((width, height), (decodedWidth, decodedHeight));
        // Rows from the top, pixels from the left, four bytes each, which is the layout Decode
        // returns.
        var expected = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                expected.AddRange(pixel(x, y));
        }
        Assert.Equal(expected, rgba);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(2, 9)]
    public void Encoded_pixels_decode_to_the_same_pixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed comes from the size, so a failure repeats with the same pixels.
        new Random(width * 31 + height).NextBytes(rgba);

        var (decoded, decodedWidth, decodedHeight) = PngDecoder.Decode(PngEncoder.Encode(rgba, width, height));

        Assert.Equal((width, height), (decodedWidth, decodedHeight));
        Assert.Equal(rgba, decoded);
    }

    /// <summary>
    /// Byte 20 lies in the IHDR data, so flipping it breaks the checksum. IEND takes the last 12
    /// bytes (length, type, checksum); cutting 20 also takes 8 from the chunk before, whose stated
    /// length then runs past the end. WithHeaderByte sets offset 8, the bit depth, or 12, the
    /// interlace method.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "no signature", png => [.. png.AsSpan(1)], "not a PNG" },
        { "a flipped data byte", png => Flip(png, 20), "checksum does not match" },
        { "no IEND", png => png[..^12], "ends before its IEND" },
        { "a chunk cut off", png => png[..^20], "more than the file holds" },
        { "16 bits a channel", png => WithHeaderByte(png, 8, 16), "16 bits" },
        { "interlaced", png => WithHeaderByte(png, 12, 1), "interlaced" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Bad_bytes_are_refused_with_the_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var png = damage(Convert.FromBase64String(EveryFilterRgba3x5));

        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));

        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    private static byte[] Flip(byte[] png, int index)
    {
        var copy = (byte[])png.Clone();
        copy[index] ^= 0xFF;
        return copy;
    }

    /// <summary>Changes a byte of the IHDR data and writes the chunk's checksum again, so only the meaning is wrong.</summary>
    private static byte[] WithHeaderByte(byte[] png, int offset, byte value)
    {
        var copy = (byte[])png.Clone();
        // The IHDR data starts at 16, after the 8-byte signature and the chunk's length and type.
        copy[16 + offset] = value;
        // The checksum covers type and data, 4 + 13 = 17 bytes from 12, and is stored right after
        // them at 29.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Png.Crc(copy.AsSpan(12, 17)));
        return copy;
    }
}
