using System.Numerics;
using Hopvale.Engine.Mathematics;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// Which way is right for the steering kit: right as a person facing forward sees it. The world is right-handed with
/// +Y up, so for forward +Z that is −X, and turning right is a negative angle about +Y (clockwise seen from above).
/// </summary>
public static class KhcSteering
{
    /// <summary>Right of a person facing world forward (+Z): forward × up.</summary>
    public static readonly Vector3 WorldRight = Vector3.Cross(Vector3.UnitZ, Vector3.UnitY);

    /// <summary>A turn to the right by <paramref name="degrees"/> about the up axis; negative degrees turn left.</summary>
    public static Quaternion TurnRight(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Euler.Radians(degrees));
}
