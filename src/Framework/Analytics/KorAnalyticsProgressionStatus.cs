/*
 * Names progression outcomes, whose declared numbers KorAnalyticsSdkAdapter sends unchanged.
 */
namespace Hopvale.Framework.Analytics;

public enum KorAnalyticsProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Success = 2,
    Fail = 3,
}
