using System.Numerics;

namespace Hopvale.Game.Swerve;

/// <summary>Raised with the vector of a custom swipe direction.</summary>
public class SwipeVectorEvent : GameEvent<Vector3>
{
}
