using R3;

namespace Hopvale.Engine.Reactive;

/// <summary>
/// Delivers messages by their exact type to the subscribers of that type: synchronously, in subscription order,
/// without buffering or replay. A handler may publish; the inner message is delivered completely first.
/// </summary>
public sealed class MessageBroker
{
    private readonly Dictionary<Type, object> subjects = [];

    /// <summary>The broker of the running application; every new runtime starts with a fresh one.</summary>
    public static MessageBroker Default { get; internal set; } = new();

    public void Publish<T>(T message)
    {
        if (subjects.TryGetValue(typeof(T), out var subject))
            ((Subject<T>)subject).OnNext(message);
    }

    public Observable<T> Receive<T>()
    {
        if (!subjects.TryGetValue(typeof(T), out var subject))
        {
            subject = new Subject<T>();
            subjects.Add(typeof(T), subject);
        }
        return (Subject<T>)subject;
    }
}
