using Hopvale.Engine;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>An asset service found among the built-in assets under <see cref="InstanceLookupPath"/>, or created in memory.</summary>
public abstract class KorResourcesCustomAssetSingletonBase<TInstance, TConcrete> : KorCustomAssetSingletonBase<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorResourcesCustomAssetSingletonBase<TInstance, TConcrete>, TInstance, new()
{
    static KorResourcesCustomAssetSingletonBase() => Runtime.RegisterStaticReset(() => LazyInstance = NewLazy());

    /// <summary>The built-in asset folder searched for the instance; empty searches every built-in asset.</summary>
    public static string InstanceLookupPath { get; set; } = string.Empty;

    public static Lazy<TInstance> LazyInstance { get; private set; } = NewLazy();

    public static TInstance Instance => LazyInstance.Value;

    public static TConcrete CreateNewInstance() =>
        FoundOrCreated(Runtime.Current.Assets.LoadAll<TConcrete>(InstanceLookupPath).FirstOrDefault());

    protected override void OnEnable()
    {
        if (IsAutoInitialized)
            _ = Instance;
    }

    private static Lazy<TInstance> NewLazy() => new(() => CreateNewInstance(), LazyThreadSafetyMode.ExecutionAndPublication);
}
