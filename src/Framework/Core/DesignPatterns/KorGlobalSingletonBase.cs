using Hopvale.Engine;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.Core.DesignPatterns;

/// <summary>
/// A service that lives until the application quits: its scene object survives replacing scene loads. The first
/// <see cref="Instance"/> finds or creates it; the value never changes afterwards, even if it was null.
/// </summary>
public abstract class KorGlobalSingletonBase<TInstance, TConcrete> : KorSingletonBase<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorGlobalSingletonBase<TInstance, TConcrete>, TInstance, new()
{
    static KorGlobalSingletonBase() => Runtime.RegisterStaticReset(() => LazyInstance = NewLazy());

    public static Lazy<TInstance?> LazyInstance { get; private set; } = NewLazy();

    public static TInstance? Instance => LazyInstance.Value;

    /// <summary>A copy that is not the instance (say, in a scene loaded again) destroys its own object; the instance becomes persistent.</summary>
    protected override void Awake()
    {
        if (IsAutoInitialized)
            _ = Instance;
        if (LazyInstance.IsValueCreated && !ReferenceEquals(LazyInstance.Value, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Runtime.Scenes.DontDestroyOnLoad(SceneObject);
    }

    private static Lazy<TInstance?> NewLazy() => new(() => CreateNewInstance(), LazyThreadSafetyMode.ExecutionAndPublication);
}
