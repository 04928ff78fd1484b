using Hopvale.Engine.Scenes;
using R3;

namespace Hopvale.Framework.Core.Events;

/// <summary>Turns the disabling of its component into a stream; the stream completes when the object is destroyed.</summary>
public class ObservableDisableTrigger : Behaviour
{
    private Subject<Unit>? onDisable;

    /// <summary>One unit value each time the component is disabled; the subject is created on the first request.</summary>
    public Observable<Unit> OnDisableAsObservable() => onDisable ??= new Subject<Unit>();

    protected override void OnDisable() => onDisable?.OnNext(Unit.Default);

    protected override void OnDestroy() => onDisable?.OnCompleted();
}
