namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>
/// A service that lives and dies with its scene. <see cref="Instance"/> returns the live instance, or finds or
/// creates the next one once the previous object is gone. Duplicates are not destroyed.
/// </summary>
public abstract class KorSceneSingletonBase<TInstance, TConcrete> : KorSingletonBase<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorSceneSingletonBase<TInstance, TConcrete>, TInstance, new()
{
    private static readonly object lockObject = new();
    private static TConcrete? instance;

    public static TInstance? Instance
    {
        get
        {
            lock (lockObject)
            {
                if (instance is { IsDestroyed: false })
                    return instance;
                instance = CreateNewInstance();
                return instance;
            }
        }
    }

    protected override void Awake()
    {
        if (IsAutoInitialized)
            _ = Instance;
    }
}
