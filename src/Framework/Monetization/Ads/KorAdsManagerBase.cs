using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Monetization.Ads;

/// <summary>Hands out the online provider (the first one on the manager's own object, else the fake) and the offline one (the fake).</summary>
public abstract class KorAdsManagerBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorAdsManager
    where TInstance : class
    where TConcrete : KorAdsManagerBase<TInstance, TConcrete>, TInstance, new()
{
    private IKorAdsProvider? offline;
    private IKorAdsProvider? online;

    /// <summary>The online provider's switch; off when it has no configuration (as on a platform without ads).</summary>
    public virtual bool IsEnabled => Online.Config?.IsEnabled ?? false;

    public virtual IKorAdsProvider Offline => offline ??= KorFakeAdsProvider.Instance!;

    public virtual IKorAdsProvider Online => online ??= GetComponent<IKorAdsProvider>() ?? KorFakeAdsProvider.Instance!;
}
