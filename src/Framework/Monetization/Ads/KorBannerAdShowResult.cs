/*
 * Adds no data to KorAdShowResult; the type marks the result as a banner's.
 */
namespace Hopvale.Framework.Monetization.Ads;

public class KorBannerAdShowResult : KorAdShowResult
{
}
