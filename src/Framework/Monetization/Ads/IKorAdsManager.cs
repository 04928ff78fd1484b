/*
 * Offers an online and an offline ads provider, plus a read-only switch.
 */
namespace Hopvale.Framework.Monetization.Ads;

public interface IKorAdsManager
{
    bool IsEnabled { get; }

    IKorAdsProvider Offline { get; }

    IKorAdsProvider Online { get; }
}
