using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.HyperCasual.Analytics;

/// <summary>Reports level start, success and failure to the analytics service.</summary>
public interface IKhcLevelAnalyticsService : IKorConstructible, IKorInitializable, IKorNamable
{
}
