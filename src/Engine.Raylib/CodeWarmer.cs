using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Compiles the methods of the game's own and third-party assemblies on a background thread once the window shows,
/// so that a code path met for the first time mid-game (the first catch, the first merge, a new pair of shapes in
/// contact) does not stop a frame for the just-in-time compiler. The framework's assemblies come precompiled and are
/// left out; so are generic definitions, which only compile per instantiation. Once per process.
/// </summary>
internal static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        var thread = new Thread(WarmAll) { IsBackground = true, Name = "Code warmer", Priority = ThreadPriority.Lowest };
        thread.Start();
    }

    private static void WarmAll()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!IsPrecompiled(assembly))
                Warm(assembly);
        }
    }

    private static bool IsPrecompiled(Assembly assembly)
    {
        var name = assembly.GetName().Name ?? string.Empty;
        return assembly.IsDynamic || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
            || name is "mscorlib" or "netstandard";
    }

    private static void Warm(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            types = [.. exception.Types.OfType<Type>()];
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
                continue;
            try
            {
                foreach (var method in type.GetMethods(Declared))
                    Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared))
                    Prepare(constructor);
            }
            catch (Exception)
            {
                // Warming is only a head start: whatever cannot be loaded or compiled ahead (a missing optional
                // dependency, a method the runtime refuses) is compiled on its first call, as without it.
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            return;
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
