namespace Hopvale.Framework.Core.Events;

/// <summary>Root of every event of the general framework.</summary>
public class KorBaseEngineEvent : KorBaseEvent
{
}
