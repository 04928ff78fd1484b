/*
 * Accepts vectors inside a cube around each other, edges included, with hashing left neutral so
 * that Equals decides.
 */
using System.Numerics;

namespace Hopvale.Engine.Tests.Physics;

/// <summary>Equal when every component is within <paramref name="tolerance"/>.</summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// A NaN component equals nothing, itself included.
    /// </summary>
    public bool Equals(Vector3 x, Vector3 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

    /// <summary>
    /// Nearby vectors must share a hash, so every vector gets the same one.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
