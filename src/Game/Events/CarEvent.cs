using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class CarEvent
{
    /// <summary>A merge onto the car placed its new spring.</summary>
    public class CarLevelEvent : KhcBaseEngineEvent
    {
    }
}
