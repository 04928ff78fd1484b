/*
 * Implements the analytics interface with empty methods, except that the four timer methods append
 * a text to one shared list. A test passes the object to the code under test and then compares the
 * list with the timer calls it expects.
 */
using Hopvale.Framework.Analytics;

namespace Hopvale.Framework.Tests.Ads;

/// <summary>Analytics that only records the timer calls it receives.</summary>
public sealed class RecordingAnalytics : IKorAnalytics
{
    /// <summary>
    /// Entries are a verb, a blank and the key, in call order: starting and then stopping "x" gives
    /// "start x", "stop x". Nothing clears the list, so it grows for the lifetime of the object.
    /// </summary>
    public List<string> Calls { get; } = [];

    public string UserId { get; set; } = string.Empty;

    public bool IsAutoInitialized { get; set; }

    /// <summary>
    /// True from construction on, so callers that check it need not call Initialize first.
    /// </summary>
    public bool IsInitialized => true;

    public string Name { get; set; } = string.Empty;

    public void Initialize()
    {
    }

    public void Initialize(string userId)
    {
    }

    public void LevelFail(int levelIndex)
    {
    }

    public void LevelFail(string progression)
    {
    }

    public void LevelSuccess(int levelIndex)
    {
    }

    public void LevelSuccess(string progression)
    {
    }

    public void LevelStart(int levelIndex)
    {
    }

    public void LevelStart(string progression)
    {
    }

    public void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement)
    {
    }

    public void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, long duration)
    {
    }

    public void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, KorAdError noAdReason)
    {
    }

    public void NewDesignEvent(string eventName)
    {
    }

    public void NewDesignEvent(string eventName, float eventValue)
    {
    }

    public void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression)
    {
    }

    public void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression, int score)
    {
    }

    public void PauseTimer(string key) => Calls.Add("pause " + key);

    public void ResumeTimer(string key) => Calls.Add("resume " + key);

    public void StartTimer(string key) => Calls.Add("start " + key);

    public long StopTimer(string key)
    {
        Calls.Add("stop " + key);
        // No time is measured, so a caller that reports the duration gets 0.
        return 0;
    }
}
