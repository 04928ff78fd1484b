using System.Collections.Concurrent;
using System.Reflection;

namespace Hopvale.Engine.Scenes;

/// <summary>
/// Tells whether a behaviour type overrides one of <see cref="Behaviour"/>'s hooks, so that a hook nobody overrides
/// costs nothing. Each class between a type and <see cref="Behaviour"/> is read once, for every type derived from
/// it, instead of one search of the whole hierarchy per hook and type: the first scene of a run meets a hundred
/// behaviour types at once.
/// </summary>
internal static class HookOverride
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HashSet<string> HookNames = [.. typeof(Behaviour).GetMethods(DeclaredInstance).Where(method => method.IsVirtual).Select(method => method.Name)];

    private static readonly ConcurrentDictionary<Type, Declaration[]> ByClass = new();

    /// <summary>True when <paramref name="type"/> or a class between it and <see cref="Behaviour"/> overrides the hook named <paramref name="hook"/>.</summary>
    public static bool Of(Type type, string hook, Type[] parameters)
    {
        // The nearest class that declares the hook decides: an override, or a new method that hides Behaviour's.
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var declaration in ByClass.GetOrAdd(current, Read))
            {
                if (declaration.Name == hook && declaration.Parameters.AsSpan().SequenceEqual(parameters))
                    return declaration.Overrides;
            }
        }
        return false;
    }

    /// <summary>Reads the classes of <paramref name="type"/> up to <see cref="Behaviour"/> ahead of their first <see cref="Of"/>.</summary>
    public static void Prepare(Type type)
    {
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
            ByClass.GetOrAdd(current, Read);
    }

    private static Declaration[] Read(Type type) =>
    [
        .. type.GetMethods(DeclaredInstance)
            .Where(method => HookNames.Contains(method.Name))
            .Select(method => new Declaration(method.Name, [.. method.GetParameters().Select(parameter => parameter.ParameterType)], method.GetBaseDefinition().DeclaringType == typeof(Behaviour))),
    ];

    private readonly record struct Declaration(string Name, Type[] Parameters, bool Overrides);
}
