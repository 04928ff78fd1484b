using System.Reflection;

namespace Hopvale.Engine.Scenes;

/// <summary>Tells whether a behaviour type overrides one of <see cref="Behaviour"/>'s hooks, so that a hook nobody overrides costs nothing.</summary>
internal static class HookOverride
{
    /// <summary>True when <paramref name="type"/> or a class between it and <see cref="Behaviour"/> overrides the hook named <paramref name="hook"/>.</summary>
    public static bool Of(Type type, string hook, Type[] parameters)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
