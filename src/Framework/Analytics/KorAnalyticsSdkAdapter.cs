/*
 * Delivers analytics calls to the platform's log, translating enum arguments to integer codes on
 * the way. Level calls arrive through the base class, which turns them into NewProgressionEvent
 * calls handled here. Timer and design event calls pass straight through with their arguments
 * unchanged. The adapter keeps no state of its own: the user id lives in the base property and is
 * copied to the back end when set.
 */
using Hopvale.Platform;
using Hopvale.Platform.Analytics;

namespace Hopvale.Framework.Analytics;

/// <summary>
/// The analytics service: maps the framework's codes onto the analytics back end's codes and hands every call to
/// it (<see cref="AnalyticsLog"/>, a line in "analytics.jsonl"). A code outside the known ranges is sent as 0.
/// </summary>
public class KorAnalyticsSdkAdapter : KorAnalyticsBase<KorAnalyticsSdkAdapter>
{
    /// <summary>
    /// Looked up on each access, so a call goes to whichever platform services are current at that
    /// moment.
    /// </summary>
    private AnalyticsLog Sdk => PlatformServices.Current.Analytics;

    public override string UserId
    {
        get => base.UserId;
        // Initialize(string) in the base class reaches this setter by virtual dispatch, so a
        // non-empty id given there is also sent to the back end.
        set
        {
            base.UserId = value;
            Sdk.SetCustomUserId(value);
        }
    }

    /// <summary>
    /// The two numberings differ, so a plain cast would send the wrong code: Loaded is 1 in the
    /// enum but 6 here. A new member is sent as 0 until it gets its own arm.
    /// </summary>
    public static int ConvertAdActionToSdk(KorAdAction action) => action switch
    {
        KorAdAction.Loaded => 6,
        KorAdAction.Show => 2,
        KorAdAction.Error => 3,
        KorAdAction.Clicked => 1,
        KorAdAction.Request => 5,
        KorAdAction.RewardReceived => 4,
        _ => 0,
    };

    public static int ConvertAdTypeToSdk(KorAdType type) => type switch
    {
        KorAdType.Video => 1,
        KorAdType.RewardedVideo => 2,
        KorAdType.Interstitial => 4,
        KorAdType.Banner => 6,
        _ => 0,
    };

    /// <summary>
    /// These codes match the enum's numbers, so a cast is enough: NoFill stays 3, while an
    /// undeclared 9 becomes 0. A member added after UnableToPrecache needs the upper bound moved.
    /// </summary>
    public static int ConvertAdErrorToSdk(KorAdError error) => error is >= KorAdError.Unknown and <= KorAdError.UnableToPrecache ? (int)error : 0;

    public static int ConvertProgressionStatusToSdk(KorAnalyticsProgressionStatus status) =>
        status is >= KorAnalyticsProgressionStatus.Start and <= KorAnalyticsProgressionStatus.Fail ? (int)status : 0;

    /// <summary>Once, when the singleton machinery creates the service: the back end starts, then the service counts as initialized.</summary>
    public override void Initialize()
    {
        // Starting the back end comes first, so if it throws, the base step that marks the service
        // initialized is not reached.
        Sdk.Initialize();
        base.Initialize();
    }

    public override void PauseTimer(string key) => Sdk.PauseTimer(key);

    public override void ResumeTimer(string key) => Sdk.ResumeTimer(key);

    public override void StartTimer(string key) => Sdk.StartTimer(key);

    public override long StopTimer(string key) => Sdk.StopTimer(key);

    public override void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement) =>
        Sdk.AddAdEvent(ConvertAdActionToSdk(adAction), ConvertAdTypeToSdk(adType), adProviderName, adPlacement);

    public override void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, long duration) =>
        Sdk.AddAdEvent(ConvertAdActionToSdk(adAction), ConvertAdTypeToSdk(adType), adProviderName, adPlacement, duration: duration);

    public override void NewAdEvent(KorAdAction adAction, KorAdType adType, string adProviderName, string adPlacement, KorAdError noAdReason) =>
        Sdk.AddAdEvent(ConvertAdActionToSdk(adAction), ConvertAdTypeToSdk(adType), adProviderName, adPlacement, noAdReason: ConvertAdErrorToSdk(noAdReason));

    public override void NewDesignEvent(string eventName) => Sdk.AddDesignEvent(eventName);

    public override void NewDesignEvent(string eventName, float eventValue) => Sdk.AddDesignEvent(eventName, eventValue);

    public override void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression) =>
        Sdk.AddProgressionEvent(ConvertProgressionStatusToSdk(progressionStatus), progression);

    public override void NewProgressionEvent(KorAnalyticsProgressionStatus progressionStatus, string progression, int score) =>
        Sdk.AddProgressionEvent(ConvertProgressionStatusToSdk(progressionStatus), progression, score);
}
