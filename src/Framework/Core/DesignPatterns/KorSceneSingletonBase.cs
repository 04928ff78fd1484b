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
            // The found instance is read without the lock: it is asked for many times a frame, and only finding or
            // creating a new one needs the lock.
            if (Volatile.Read(ref instance) is { IsDestroyed: false } live)
                return live;
            lock (lockObject)
            {
                if (instance is { IsDestroyed: false })
                    return instance;
                Volatile.Write(ref instance, CreateNewInstance());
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
