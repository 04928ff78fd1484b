using Hopvale.Engine.Imaging;

namespace Hopvale.Engine.Rendering;

/// <summary>A picture of straight-alpha RGBA pixels, four bytes each, rows from the top.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} × {height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public byte[] EncodeToPng() => PngEncoder.Encode(Rgba, Width, Height);

    /// <summary>A new texture from PNG bytes; <see cref="InvalidDataException"/> says what is wrong with bad ones.</summary>
    public static Texture FromPng(ReadOnlySpan<byte> png)
    {
        var (rgba, width, height) = PngDecoder.Decode(png);
        return new Texture(width, height, rgba);
    }
}
