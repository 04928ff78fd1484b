/*
 * Declares a bus message type that adds no data to its base.
 */
using Hopvale.Framework.Core.Events;

namespace Hopvale.Game.Events;

public static class CharacterEvents
{
    public class CharacterFallEvent : KhcBaseEngineEvent
    {
    }
}
