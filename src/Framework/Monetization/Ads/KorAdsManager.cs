/*
 * Closes the generic base over itself; provider selection and singleton handling are inherited.
 */
namespace Hopvale.Framework.Monetization.Ads;

public class KorAdsManager : KorAdsManagerBase<IKorAdsManager, KorAdsManager>
{
}
