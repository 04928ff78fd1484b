using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hopvale.Engine.Rendering;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Each component <c>from + (to - from) × t</c>, the four at once: a particle system blends one colour for each live particle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Lerp(Color from, Color to, float t)
    {
        var start = Unsafe.BitCast<Color, Vector4>(from);
        return Unsafe.BitCast<Vector4, Color>(start + (Unsafe.BitCast<Color, Vector4>(to) - start) * t);
    }

    /// <summary>From 0–255 components, as colour pickers give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
