using Hopvale.Engine.Reactive;
using Hopvale.Framework.Analytics;
using Hopvale.Framework.Core.DesignPatterns;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.HyperCasual.Level;
using R3;

namespace Hopvale.Framework.HyperCasual.Analytics;

/// <summary>
/// Reports level start, success and failure with the number of levels the player has moved on from
/// (<see cref="KhcLevelInfoEntity.FakeLevelIndex"/> as held in memory, starting at 0). Before any progress is
/// loaded there is no level to report, and nothing is sent.
/// </summary>
public class KhcLevelAnalyticsService : KorGlobalSingletonBase<IKhcLevelAnalyticsService, KhcLevelAnalyticsService>, IKhcLevelAnalyticsService
{
    public IKorAnalytics? Analytics { get; protected set; }

    public IKhcLevelInfoService? LevelInfoService { get; protected set; }

    /// <summary>Takes the analytics service and the level-info service, in this order; anything else is an invalid cast.</summary>
    public virtual void Construct(object[] deps)
    {
        Analytics = (IKorAnalytics?)deps[0];
        LevelInfoService = (IKhcLevelInfoService?)deps[1];
    }

    public virtual void RegisterEventHandlers()
    {
        KorMessageBus.OnEvent<KhcLevelEvents.OnFail>().Subscribe(_ =>
        {
            if (ReportedLevel is { } level)
                Analytics?.LevelFail(level);
        }).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnStart>().Subscribe(_ =>
        {
            if (ReportedLevel is { } level)
                Analytics?.LevelStart(level);
        }).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnSuccess>().Subscribe(_ =>
        {
            if (ReportedLevel is { } level)
                Analytics?.LevelSuccess(level);
        }).AddTo(this);
    }

    public virtual void UnRegisterEventHandlers()
    {
    }

    protected override void Start()
    {
        Construct([KorAnalyticsSdkAdapter.Instance!, KhcLevelInfoService.Instance!]);
        RegisterEventHandlers();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnRegisterEventHandlers();
    }

    private int? ReportedLevel => LevelInfoService?.LevelInfo?.FakeLevelIndex;
}
