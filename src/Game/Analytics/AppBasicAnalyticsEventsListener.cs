using System.Globalization;
using Hopvale.Engine.Reactive;
using Hopvale.Framework.Analytics;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using R3;

namespace Hopvale.Game.Analytics;

/// <summary>
/// Reports every spring purchase as the design event "Upgrade:Income:" and the purchase count, valued with the
/// seconds since the listener was created. The shop publishes before it counts, so the first purchase ever is 0.
/// </summary>
public class AppBasicAnalyticsEventsListener : KorBasicAnalyticsEventsListenerBase<AppBasicAnalyticsEventsListener>
{
    public const string IncomeEventPrefix = "Upgrade:Income:";

    private AppBasicAnalyticsConfig? config;

    public AppBasicAnalyticsConfig? Config => config ??= KorCustomAssetConfigLocator.Instance?.Get<AppBasicAnalyticsConfig>();

    public override void RegisterEventHandlers() =>
        KorMessageBus.OnEvent<UpgradeEvents.OnAddSpring>().Subscribe(_ => HandleOnAddSpring()).AddTo(this);

    protected virtual void HandleOnAddSpring()
    {
        if (Config is not { } counter)
            return;
        Analytics?.NewDesignEvent(IncomeEventPrefix + counter.AddSpringCount.Value.ToString(CultureInfo.InvariantCulture), (float)ElapsedTime.TotalSeconds);
    }
}
