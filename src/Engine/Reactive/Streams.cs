using R3;

namespace Hopvale.Engine.Reactive;

/// <summary>Streams that follow the frame loop of the running runtime.</summary>
public static class Streams
{
    /// <summary>Emits once per frame, in the update phase, from the first frame after subscribing.</summary>
    public static Observable<Unit> EveryUpdate() => Observable.EveryUpdate(Runtime.Current.UpdateFrames);

    /// <summary>Emits once per fixed step, before the physics step.</summary>
    public static Observable<Unit> EveryFixedUpdate() => Observable.EveryUpdate(Runtime.Current.FixedUpdateFrames);

    /// <summary>Emits the current value at once, then each change found when it looks, once per frame.</summary>
    public static Observable<TValue> EveryValueChanged<TSource, TValue>(TSource source, Func<TSource, TValue> select)
        where TSource : class =>
        Observable.EveryValueChanged(source, select, Runtime.Current.UpdateFrames);

    /// <summary>As <see cref="EveryValueChanged"/>, but looking after the frame's tweens and late updates, so a change
    /// is delivered in the frame it is made.</summary>
    public static Observable<TValue> EveryLateValueChanged<TSource, TValue>(TSource source, Func<TSource, TValue> select)
        where TSource : class =>
        Observable.EveryValueChanged(source, select, Runtime.Current.LateUpdateFrames);

    /// <summary>Ticks every <paramref name="period"/> of game time; the first tick comes one period after subscribing.</summary>
    public static Observable<Unit> Interval(TimeSpan period) => Observable.Interval(period, Runtime.Current.Time.GameClock);
}
