using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class EconomyEvent
{
    /// <summary>The tutorial hand should show the step the flags call for.</summary>
    public class TutorialEvent : KhcBaseEngineEvent
    {
    }

    /// <summary>The tutorial ends for good.</summary>
    public class StopTutorial : KhcBaseEngineEvent
    {
    }

    /// <summary>The next level was bought: the board clears and the car is refilled.</summary>
    public class LevelUp : KhcBaseEngineEvent
    {
    }

    /// <summary>A spring of level 7 exists: the next level can be offered.</summary>
    public class NextLevelAppear : KhcBaseEngineEvent
    {
    }
}
