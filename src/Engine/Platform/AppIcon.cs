namespace Hopvale.Engine.Platform;

/// <summary>
/// The application's icon, drawn in code: a coiled spring with its cap and base plate on a sky tile over a strip of
/// ground. The same picture at every size, smoothed by 4 × 4 samples a pixel. The window shows it, and the packages
/// make their icon files (PNG, .ico, .icns) from it.
/// </summary>
public static class AppIcon
{
    private const int SamplesPerAxis = 4;
    private const int Turns = 3;

    private static readonly Rgb SkyTop = new(0x4F, 0xB3, 0xF6);
    private static readonly Rgb SkyBottom = new(0xB6, 0xE8, 0xFF);
    private static readonly Rgb Ground = new(0x7C, 0xCF, 0x7A);
    private static readonly Rgb Coil = new(0xFF, 0x8F, 0x1F);
    private static readonly Rgb CoilEdge = new(0x8A, 0x3E, 0x00);
    private static readonly Rgb Cap = new(0xE8, 0x42, 0x3F);
    private static readonly Rgb Plate = new(0x47, 0x4D, 0x5A);

    /// <summary>The icon as rows of straight-alpha RGBA bytes, top row first; <paramref name="size"/> pixels square.</summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                double red = 0, green = 0, blue = 0, alpha = 0;
                for (var sy = 0; sy < SamplesPerAxis; sy++)
                {
                    for (var sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        var u = (x + (sx + 0.5) / SamplesPerAxis) / size;
                        var v = (y + (sy + 0.5) / SamplesPerAxis) / size;
                        if (Sample(u, v) is not { } colour)
                            continue;
                        red += colour.Red;
                        green += colour.Green;
                        blue += colour.Blue;
                        alpha += 1;
                    }
                }
                var index = (y * size + x) * 4;
                if (alpha == 0)
                    continue;
                pixels[index] = (byte)Math.Round(red / alpha);
                pixels[index + 1] = (byte)Math.Round(green / alpha);
                pixels[index + 2] = (byte)Math.Round(blue / alpha);
                pixels[index + 3] = (byte)Math.Round(255 * alpha / (SamplesPerAxis * SamplesPerAxis));
            }
        }
        return pixels;
    }

    /// <summary>The colour at (u, v) of the unit square, y down; null outside the tile.</summary>
    private static Rgb? Sample(double u, double v)
    {
        if (RoundedBox(u, v, 0.04, 0.04, 0.96, 0.96, 0.2) > 0)
            return null;
        if (RoundedBox(u, v, 0.27, 0.72, 0.73, 0.81, 0.03) <= 0)
            return Plate;
        if (RoundedBox(u, v, 0.31, 0.22, 0.69, 0.3, 0.03) <= 0)
            return Cap;
        var coil = CoilDistance(u, v);
        if (coil <= 0.03)
            return Coil;
        if (coil <= 0.045)
            return CoilEdge;
        return v >= 0.78 ? Ground : Rgb.Mix(SkyTop, SkyBottom, v);
    }

    /// <summary>Distance from the zigzag centre line of the coil, between the cap and the plate.</summary>
    private static double CoilDistance(double u, double v)
    {
        const double top = 0.3, bottom = 0.72, left = 0.33, right = 0.67;
        var nearest = double.MaxValue;
        var step = (bottom - top) / (Turns * 2);
        for (var segment = 0; segment < Turns * 2; segment++)
        {
            var (x0, x1) = segment % 2 == 0 ? (left, right) : (right, left);
            nearest = Math.Min(nearest, SegmentDistance(u, v, x0, top + segment * step, x1, top + (segment + 1) * step));
        }
        return nearest;
    }

    private static double SegmentDistance(double px, double py, double ax, double ay, double bx, double by)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var along = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0, 1);
        var (ex, ey) = (px - ax - along * dx, py - ay - along * dy);
        return Math.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Signed distance to a box with rounded corners: negative inside.</summary>
    private static double RoundedBox(double u, double v, double left, double top, double right, double bottom, double radius)
    {
        var qx = Math.Abs(u - (left + right) / 2) - ((right - left) / 2 - radius);
        var qy = Math.Abs(v - (top + bottom) / 2) - ((bottom - top) / 2 - radius);
        var outside = Math.Sqrt(Math.Pow(Math.Max(qx, 0), 2) + Math.Pow(Math.Max(qy, 0), 2));
        return outside + Math.Min(Math.Max(qx, qy), 0) - radius;
    }

    private readonly record struct Rgb(double Red, double Green, double Blue)
    {
        public static Rgb Mix(Rgb from, Rgb to, double t) =>
            new(from.Red + (to.Red - from.Red) * t, from.Green + (to.Green - from.Green) * t, from.Blue + (to.Blue - from.Blue) * t);
    }
}
