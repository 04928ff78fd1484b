namespace Hopvale.Framework.Core.Events;

/// <summary>Root of every event class. Events are created fresh for each publish and dropped after it.</summary>
public class KorBaseEvent
{
}
