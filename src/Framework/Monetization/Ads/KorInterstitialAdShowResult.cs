/*
 * Adds no members to KorAdShowResult; the type alone marks an interstitial's outcome.
 */
namespace Hopvale.Framework.Monetization.Ads;

public class KorInterstitialAdShowResult : KorAdShowResult
{
}
