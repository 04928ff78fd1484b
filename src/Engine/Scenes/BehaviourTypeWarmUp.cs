using System.Reflection;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// Learns on the thread pool, before the first scene, what the engine reads by reflection about a behaviour type when
/// its first instance is made: the hooks it overrides, the registry it joins, the classes the physics callbacks are
/// looked up in. The first scenes of a run meet a hundred behaviour types within two frames and would otherwise pay
/// those searches on the main thread. The caches are the ones the constructors read, thread-safe, and filled with
/// the same answers either way.
/// </summary>
public static class BehaviourTypeWarmUp
{
    public static void Start(IReadOnlyList<Assembly> assemblies) => ThreadPool.UnsafeQueueUserWorkItem(_ => Run(assemblies), null);

    private static void Run(IReadOnlyList<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in BehaviourTypes(assembly))
            {
                LifecycleHooks.For(type);
                RegistryMembership.For(type);
                HookOverride.Prepare(type);
            }
        }
    }

    /// <summary>The classes of <paramref name="assembly"/> that can have instances: behaviours, not open generic, not abstract.</summary>
    internal static IEnumerable<Type> BehaviourTypes(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // A type that cannot be loaded here cannot be instantiated either; the rest still warm.
            types = [.. exception.Types.OfType<Type>()];
        }
        return types.Where(type => type.IsSubclassOf(typeof(Behaviour)) && !type.IsAbstract && !type.ContainsGenericParameters);
    }
}
