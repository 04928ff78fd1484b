/*
 * Converts between Euler angles in degrees and quaternions. ToEulerAngles works in radians, then
 * passes each angle through Degrees and Wrap. Angles may change in a round trip: pitch 100 returns
 * as 80, with yaw and roll turned by 180.
 */
using System.Numerics;

namespace Hopvale.Engine.Mathematics;

/// <summary>Euler angles in degrees, applied about Z, then X, then Y (so yaw is outermost).</summary>
public static class Euler
{
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(Radians(degrees.Y), Radians(degrees.X), Radians(degrees.Z));

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) for each axis, the inverse of <see cref="ToQuaternion(Vector3)"/>.</summary>
    public static Vector3 ToEulerAngles(this Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Near a pitch of ±90 degrees yaw and roll turn about one axis, so roll is set to 0 and
        // yaw carries both. This also keeps Asin from a rounded value above 1, which gives NaN.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(Degrees(pitch)), Wrap(Degrees(yaw)), Wrap(Degrees(roll)));
    }

    public static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    public static float Degrees(float radians) => radians * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        // A tiny negative angle plus 360 can round to 360 itself, outside the range, so it becomes
        // 0.
        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
