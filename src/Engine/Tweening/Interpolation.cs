using System.Numerics;
using Hopvale.Engine.Rendering;

namespace Hopvale.Engine.Tweening;

/// <summary>Linear blends written as from × (1 − t) + to × t, which give both ends exactly; t beyond 1 extrapolates.</summary>
internal static class Interpolation
{
    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    public static Color Lerp(Color from, Color to, float t) => new(
        Lerp(from.R, to.R, t),
        Lerp(from.G, to.G, t),
        Lerp(from.B, to.B, t),
        Lerp(from.A, to.A, t));
}
