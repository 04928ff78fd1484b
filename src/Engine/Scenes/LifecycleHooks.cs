using System.Collections.Concurrent;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// Which lifecycle hooks a behaviour type overrides, found once per type: a hook a type leaves empty is never
/// called, and a behaviour joins only the per-frame lists of the hooks it has.
/// </summary>
internal static class LifecycleHooks
{
    private static readonly ConcurrentDictionary<Type, LifecycleHook> ByType = new();

    private static readonly LifecycleHook[] Each =
    [
        LifecycleHook.Awake, LifecycleHook.OnEnable, LifecycleHook.Start, LifecycleHook.FixedUpdate,
        LifecycleHook.Update, LifecycleHook.LateUpdate, LifecycleHook.OnDisable, LifecycleHook.OnDestroy,
    ];

    public static LifecycleHook Of(Behaviour behaviour) => For(behaviour.GetType());

    public static LifecycleHook For(Type type) => ByType.GetOrAdd(type, Find);

    private static LifecycleHook Find(Type type)
    {
        var hooks = LifecycleHook.None;
        foreach (var hook in Each)
        {
            if (HookOverride.Of(type, hook.ToString(), Type.EmptyTypes))
                hooks |= hook;
        }
        return hooks;
    }
}
