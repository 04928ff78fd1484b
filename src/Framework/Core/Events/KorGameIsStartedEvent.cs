/*
 * Signal without data; the bus delivers it by the exact type named at publish.
 */
namespace Hopvale.Framework.Core.Events;

public class KorGameIsStartedEvent : KorBaseEngineEvent
{
}
