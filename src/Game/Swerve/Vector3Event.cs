using System.Numerics;

namespace Hopvale.Game.Swerve;

/// <summary>A custom swipe direction and the event raised with it.</summary>
public class Vector3Event
{
    public Vector3 Vector;

    public SwipeVectorEvent Event = new();
}
