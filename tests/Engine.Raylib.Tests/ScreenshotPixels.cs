using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>The pixels of a PNG, decoded with Raylib's image loader (no window needed), row by row from the top.</summary>
internal sealed class ScreenshotPixels
{
    private readonly Color[] pixels;

    private ScreenshotPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe ScreenshotPixels Load(string path)
    {
        var image = LoadImage(path);
        try
        {
            var colors = LoadImageColors(image);
            var copy = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
            UnloadImageColors(colors);
            return new ScreenshotPixels(image.Width, image.Height, copy);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Distinct colours after dropping the lowest three bits of each channel, so that noise does not count.</summary>
    public int DistinctColors() => pixels.Select(Quantize).Distinct().Count();

    /// <summary>The share of the window covered by the most common (quantised) colour.</summary>
    public double LargestShare() => pixels.GroupBy(Quantize).Max(group => group.Count()) / (double)pixels.Length;

    public Region Matching(Func<Color, bool> condition)
    {
        var count = 0;
        double sumX = 0, sumY = 0;
        int darkest = 255, brightest = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (!condition(pixels[i]))
                continue;
            count++;
            sumX += i % Width;
            sumY += i / Width;
            darkest = Math.Min(darkest, pixels[i].R + pixels[i].G + pixels[i].B);
            brightest = Math.Max(brightest, pixels[i].R + pixels[i].G + pixels[i].B);
        }
        return new Region(count, count == 0 ? 0 : sumX / count, count == 0 ? 0 : sumY / count, Math.Max(0, brightest - darkest));
    }

    private static int Quantize(Color color) => (color.R >> 3) << 10 | (color.G >> 3) << 5 | color.B >> 3;

    /// <param name="MeanX">Mean column, from the left.</param>
    /// <param name="MeanY">Mean row, from the top.</param>
    /// <param name="BrightnessRange">Brightest minus darkest pixel, as the sum of the three channels.</param>
    public readonly record struct Region(int Count, double MeanX, double MeanY, int BrightnessRange);
}
