using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Analytics;

/// <summary>
/// A global service that turns game events into analytics events. It measures time from its own creation, and
/// takes the analytics service's instance when it is created.
/// </summary>
public abstract class KorBasicAnalyticsEventsListenerBase<T> : KorGlobalSingletonBase<T>
    where T : KorBasicAnalyticsEventsListenerBase<T>, new()
{
    /// <summary>Seconds after creation before <see cref="IsElapsedTimeValid"/> holds.</summary>
    public float InitialListenDelay { get; set; } = 5f;

    public virtual bool IsElapsedTimeValid => ElapsedTime.TotalSeconds > InitialListenDelay;

    /// <summary>Cancelled when the listener is destroyed.</summary>
    public virtual CancellationToken CancellationToken => DestroyCancellation;

    public virtual IKorAnalytics? Analytics { get; set; }

    /// <summary>Real time since the start of the application when the listener was created.</summary>
    public virtual TimeSpan StartTime { get; set; }

    public virtual TimeSpan ElapsedTime => TimeSpan.FromSeconds(Runtime.Time.RealtimeSinceStartup) - StartTime;

    /// <summary>A null array or a null first dependency changes nothing; anything but an analytics service is an invalid cast.</summary>
    public virtual void Construct(object[]? deps)
    {
        if (deps is not { Length: > 0 } || deps[0] is null)
            return;
        Analytics = (IKorAnalytics)deps[0];
    }

    public virtual void RegisterEventHandlers()
    {
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    /// <summary>The text without spaces and square brackets.</summary>
    public virtual string NicifyValue(string value) => value.Replace(" ", string.Empty, StringComparison.Ordinal)
        .Replace("[", string.Empty, StringComparison.Ordinal)
        .Replace("]", string.Empty, StringComparison.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        Construct([KorAnalyticsSdkAdapter.Instance!]);
        StartTime = TimeSpan.FromSeconds(Runtime.Time.RealtimeSinceStartup);
        RegisterEventHandlers();
    }

    protected override void OnDestroy()
    {
        UnRegisterEventHandlers();
        base.OnDestroy();
    }
}
