/*
 * Turns the level calls into progression events and leaves their delivery to a subclass. An
 * integer overload formats its index and calls the string overload of the same name, which passes
 * the matching status to the abstract NewProgressionEvent. Overriding a string overload therefore
 * changes the integer one too. Timers, ad events and design events have no behaviour at this
 * level.
 */
using System.Globalization;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Analytics;

/// <summary>The analytics service's base: level numbers become progression events named "Level-" and the number.</summary>
public abstract class KorAnalyticsBase<TConcrete> : KorGlobalSingletonBase<IKorAnalytics, TConcrete>, IKorAnalytics
    where TConcrete : KorAnalyticsBase<TConcrete>, new()
{
    public const string LevelPrefix = "Level-";

    public virtual string UserId { get; set; } = string.Empty;

    public abstract void PauseTimer(string key);

    public abstract void ResumeTimer(string key);

    public abstract void StartTimer(string key);

    public abstract long StopTimer(string key);

    public abstract void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement);

    public abstract void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, long duration);

    public abstract void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, KorAdError noAdReason);

    public abstract void NewDesignEvent(string eventName);

    public abstract void NewDesignEvent(string eventName, float eventValue);

    public abstract void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression);

    public abstract void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression, int score);

    /// <summary>
    /// A null or empty id keeps the current UserId, yet initialization still goes ahead. The
    /// assignment is virtual, so an overriding setter runs first; base.Initialize() is not a
    /// virtual call, so a subclass's parameterless override does not run from here.
    /// </summary>
    public virtual void Initialize(string userId)
    {
        if (!string.IsNullOrEmpty(userId))
            UserId = userId;
        base.Initialize();
    }

    public virtual void LevelFail(int levelIndex) => LevelFail(Progression(levelIndex));

    public virtual void LevelFail(string progression) => NewProgressionEvent(KorAnalyticsProgressionStatus.Fail, progression);

    public virtual void LevelSuccess(int levelIndex) => LevelSuccess(Progression(levelIndex));

    public virtual void LevelSuccess(string progression) => NewProgressionEvent(KorAnalyticsProgressionStatus.Success, progression);

    public virtual void LevelStart(int levelIndex) => LevelStart(Progression(levelIndex));

    public virtual void LevelStart(string progression) => NewProgressionEvent(KorAnalyticsProgressionStatus.Start, progression);

    /// <summary>
    /// Index 12 gives "Level-12"; the invariant culture keeps the name independent of the device's
    /// locale.
    /// </summary>
    private static string Progression(int levelIndex) => LevelPrefix + levelIndex.ToString(CultureInfo.InvariantCulture);
}
