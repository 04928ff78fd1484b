using Hopvale.Engine;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>An asset service found among every asset in memory, or created in memory on first use.</summary>
public abstract class KorLoadedCustomAssetSingletonBase<TInstance, TConcrete> : KorCustomAssetSingletonBase<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorLoadedCustomAssetSingletonBase<TInstance, TConcrete>, TInstance, new()
{
    static KorLoadedCustomAssetSingletonBase() => Runtime.RegisterStaticReset(() => LazyInstance = NewLazy());

    public static Lazy<TInstance> LazyInstance { get; private set; } = NewLazy();

    public static TInstance Instance => LazyInstance.Value;

    /// <summary>The first <typeparamref name="TConcrete"/> in memory as it is; otherwise a new in-memory one, initialized.</summary>
    public static TConcrete CreateNewInstance() =>
        FoundOrCreated(Runtime.Current.Assets.FindObjectsOfTypeAll<TConcrete>().FirstOrDefault());

    protected override void OnEnable()
    {
        if (IsAutoInitialized)
            _ = Instance;
    }

    private static Lazy<TInstance> NewLazy() => new(() => CreateNewInstance(), LazyThreadSafetyMode.ExecutionAndPublication);
}
