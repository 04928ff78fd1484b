using System.Numerics;
using Hopvale.Engine.Platform;

namespace Hopvale.Engine.Tweening;

/// <summary>
/// The random offsets of a shake, drawn once from the runtime's random source so a seeded run repeats: starts and
/// ends at zero, with one offset per vibration between. Each offset points roughly opposite the one before, turned
/// by up to <c>randomness</c> degrees; its size per axis is the strength, falling linearly with fade-out.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector3[] points;

    public ShakePath(RandomSource random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var vibrations = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var maximumTurn = Math.Clamp(randomness, 0f, 180f) * (MathF.PI / 180f);
        points = new Vector3[vibrations + 1];
        var direction = RandomDirection(random);
        for (var i = 1; i < vibrations; i++)
        {
            var size = fadeOut ? (vibrations - i) / (float)vibrations : 1f;
            points[i] = direction * strength * size;
            direction = Turn(-direction, random.Range(-maximumTurn, maximumTurn), RandomDirection(random));
        }
    }

    /// <summary>The offset at progress <paramref name="t"/> in [0, 1], moving straight from one vibration to the next.</summary>
    public Vector3 Evaluate(float t)
    {
        var along = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        var index = Math.Min((int)along, points.Length - 2);
        return Vector3.Lerp(points[index], points[index + 1], along - index);
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, 2f * MathF.PI);
        var radius = MathF.Sqrt(1f - z * z);
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
    }

    private static Vector3 Turn(Vector3 direction, float angle, Vector3 towards)
    {
        var axis = Vector3.Cross(direction, towards);
        if (axis.LengthSquared() < 1e-8f)
            return direction;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
