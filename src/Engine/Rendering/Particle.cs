using System.Numerics;

namespace Hopvale.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
/// <param name="Age">Seconds since it was emitted.</param>
/// <param name="Lifetime">Seconds it lives in all.</param>
/// <param name="Size">Its diameter now, in world units.</param>
/// <param name="Color">Its colour now.</param>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);
