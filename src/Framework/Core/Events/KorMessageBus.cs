using Hopvale.Engine.Reactive;
using R3;

namespace Hopvale.Framework.Core.Events;

/// <summary>
/// The process-wide event bus: a thin facade over the default message broker. Delivery is by the exact type named
/// at publish, synchronous, in subscription order, without replay; a handler may publish, and the inner event is
/// delivered completely first. Bind subscriptions to a component (<c>.AddTo(this)</c>) or to an owner's
/// disposable collection.
/// </summary>
public static class KorMessageBus
{
    public static void Publish<T>(T evnt) => MessageBroker.Default.Publish(evnt);

    public static Observable<T> OnEvent<T>() => MessageBroker.Default.Receive<T>();
}
