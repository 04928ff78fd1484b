using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Analytics;

/// <summary>The analytics service: level progression, design events, ad events and timers.</summary>
public interface IKorAnalytics : IKorInitializable, IKorNamable
{
    string UserId { get; set; }

    /// <summary>Sets <see cref="UserId"/> when <paramref name="userId"/> is not empty, then marks the service initialized.</summary>
    void Initialize(string userId);

    void LevelFail(int levelIndex);

    void LevelFail(string progression);

    void LevelSuccess(int levelIndex);

    void LevelSuccess(string progression);

    void LevelStart(int levelIndex);

    void LevelStart(string progression);

    void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement);

    void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, long duration);

    void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, KorAdError noAdReason);

    void NewDesignEvent(string eventName);

    void NewDesignEvent(string eventName, float eventValue);

    void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression);

    void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression, int score);

    void PauseTimer(string key);

    void ResumeTimer(string key);

    void StartTimer(string key);

    /// <summary>Milliseconds the timer ran.</summary>
    long StopTimer(string key);
}
