using System.Numerics;

namespace Hopvale.Engine.Input;

/// <param name="Position">Screen pixels, origin at the bottom-left, y up.</param>
/// <param name="DeltaPosition">Movement since the previous frame, in screen pixels.</param>
/// <param name="DeltaTime">Seconds since the previous change of this touch.</param>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);
