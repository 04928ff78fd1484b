using Hopvale.Framework.Core.Events;

namespace Hopvale.Framework.Monetization.Ads;

public static class KorAdsEvents
{
    /// <summary>An ads provider became initialised, or stopped being so.</summary>
    public class OnInitialized : KorBaseEngineEvent
    {
    }
}
