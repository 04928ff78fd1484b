using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class GameBehaviourEvents
{
    /// <summary>Play is on: swipes may be detected.</summary>
    public class OnGame : KhcBaseEngineEvent
    {
    }

    /// <summary>Swipes are to be ignored.</summary>
    public class DontSwipe : KhcBaseEngineEvent
    {
    }
}
