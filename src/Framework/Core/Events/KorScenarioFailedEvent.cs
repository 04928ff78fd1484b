/*
 * Adds no data; its separate type lets subscribers tell failure from success.
 */
namespace Hopvale.Framework.Core.Events;

public class KorScenarioFailedEvent : KorScenarioEvent
{
}
