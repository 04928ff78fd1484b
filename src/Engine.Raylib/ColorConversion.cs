/*
 * Multiplies engine colours per component, unclamped, and converts them to Raylib's byte colours.
 */
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this EngineColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static EngineColor Multiply(this EngineColor color, EngineColor by) => new(color.R * by.R, color.G * by.G, color.B * by.B, color.A * by.A);

    /// <summary>
    /// Clamps before the cast so that overbright components saturate: 1.2 gives 306, then 255; 0.5
    /// gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float component) => (byte)Math.Clamp(MathF.Round(component * 255f), 0f, 255f);
}
