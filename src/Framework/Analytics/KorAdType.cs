/*
 * Names ad formats; KorAnalyticsSdkAdapter translates them, so Banner, 4, becomes 6.
 */
namespace Hopvale.Framework.Analytics;

public enum KorAdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Interstitial = 3,
    Banner = 4,
}
