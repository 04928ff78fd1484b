using System.Collections.Concurrent;
using System.Reflection;

namespace Hopvale.Engine.Scenes;

/// <summary>Which registry a behaviour type belongs to: the nearest of its classes marked <see cref="RegisteredAttribute"/>, found once per type.</summary>
internal static class RegistryMembership
{
    private static readonly ConcurrentDictionary<Type, Type?> ByType = new();

    public static Type? Of(Behaviour behaviour) => For(behaviour.GetType());

    public static Type? For(Type type) => ByType.GetOrAdd(type, Find);

    private static Type? Find(Type type)
    {
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            if (current.GetCustomAttribute<RegisteredAttribute>(inherit: false) is not null)
                return current;
        }
        return null;
    }
}
