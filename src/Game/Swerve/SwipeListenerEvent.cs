namespace Hopvale.Game.Swerve;

/// <summary>Raised with the direction id of a swipe.</summary>
public class SwipeListenerEvent : GameEvent<string>
{
}
