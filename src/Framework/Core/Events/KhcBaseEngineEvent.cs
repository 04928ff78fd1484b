namespace Hopvale.Framework.Core.Events;

/// <summary>Root of the hyper-casual framework's events and of the game's events.</summary>
public class KhcBaseEngineEvent : KorBaseEngineEvent
{
}
