using Hopvale.Engine.Assets;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>A service held by a data asset rather than a component.</summary>
public abstract class KorCustomAssetSingletonBase<TInstance, TConcrete> : DataAsset, IKorInitializable
    where TInstance : class
    where TConcrete : KorCustomAssetSingletonBase<TInstance, TConcrete>, TInstance, new()
{
    public virtual bool IsAutoInitialized { get; set; }

    public virtual bool IsInitialized { get; set; }

    public virtual void Initialize() => IsInitialized = true;

    /// <summary>A found asset as it is; otherwise a new in-memory instance, initialized.</summary>
    protected static TConcrete FoundOrCreated(TConcrete? found)
    {
        if (found is not null)
            return found;
        var created = CreateInstance<TConcrete>();
        created.Initialize();
        return created;
    }
}
