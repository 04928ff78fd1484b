/*
 * Ad settings held by a provider; the ads manager reads its own IsEnabled from them.
 */
namespace Hopvale.Framework.Monetization.Ads;

public interface IKorAdsConfig
{
    bool IsEnabled { get; set; }

    string Key { get; }
}
