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
}
