/*
 * Names ad event stages, which KorAnalyticsSdkAdapter renumbers before sending.
 */
namespace Hopvale.Framework.Analytics;

public enum KorAdAction
{
    Undefined = 0,
    Loaded = 1,
    Show = 2,
    Error = 3,
    Clicked = 4,
    Request = 5,
    RewardReceived = 6,
}
