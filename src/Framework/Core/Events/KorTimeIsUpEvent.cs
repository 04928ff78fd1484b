/*
 * Signal without data; published as this type, it does not reach KorBaseEngineEvent subscribers.
 */
namespace Hopvale.Framework.Core.Events;

public class KorTimeIsUpEvent : KorBaseEngineEvent
{
}
