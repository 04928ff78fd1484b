using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Finds registered records by type. It sees only records the load service registered; its first use fetches the
/// load service's global instance, whose creation loads every record.
/// </summary>
public abstract class KorCustomAssetConfigLocatorBase<TInstance, TConcrete> : KorGlobalSingletonBase<TInstance, TConcrete>, IKorCustomAssetConfigLocator
    where TInstance : class
    where TConcrete : KorCustomAssetConfigLocatorBase<TInstance, TConcrete>, TInstance, new()
{
    private IKorCustomAssetConfigLoadService? customAssetConfigLoadService;

    public virtual IKorCustomAssetConfigLoadService? CustomAssetConfigLoadService
    {
        get => customAssetConfigLoadService ??= KorCustomAssetConfigLoadService.Instance;
        set => customAssetConfigLoadService = value;
    }

    /// <summary>The first registered record, in the set's order, that is a <typeparamref name="T"/>; null when none is.</summary>
    public virtual T? Get<T>() where T : class => GetAll<T>().FirstOrDefault();

    public virtual IEnumerable<T> GetAll<T>() where T : class => (CustomAssetConfigLoadService?.Configs ?? []).OfType<T>();

    protected override void Awake()
    {
        // The siblings come first: an auto-initialised load service saves records during base.Awake.
        KorCustomAssetConfigServiceObject.AddMissingServices(SceneObject);
        base.Awake();
    }
}
