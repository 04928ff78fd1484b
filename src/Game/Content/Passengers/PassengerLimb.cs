using System.Numerics;

namespace Hopvale.Game.Content.Passengers;

/// <summary>One limb of a passenger: its joint on the root (local to the hips), length and radius, and the cone its swing keeps to, in degrees.</summary>
public sealed record PassengerLimb(string Name, Vector3 Joint, float Length, float Radius, float ConeLimit);
