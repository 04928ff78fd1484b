using System.Numerics;

namespace Hopvale.Game.Input;

/// <summary>Classifies a movement as the named direction with the smallest angle to it; ties go to the earlier entry.</summary>
public class VectorToDirection(IEnumerable<DirectionId> directions)
{
    private readonly List<DirectionId> _directions = directions.ToList();

    public string GetSwipeId(Vector3 direction)
    {
        if (_directions.Count == 0)
            throw new InvalidOperationException("A swipe classifier needs at least one direction.");
        var best = _directions[0];
        var bestAngle = float.MaxValue;
        foreach (var entry in _directions)
        {
            var angle = UnsignedAngle(direction, entry.Direction);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = entry;
            }
        }
        return best.Id;
    }

    /// <summary>Degrees between two vectors; 0 when either is (nearly) zero.</summary>
    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        var squaredLengths = from.LengthSquared() * to.LengthSquared();
        if (squaredLengths < 1e-15f)
            return 0f;
        var cosine = Math.Clamp(Vector3.Dot(from, to) / MathF.Sqrt(squaredLengths), -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
