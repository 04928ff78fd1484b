using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Which physics callbacks a behaviour type overrides, one bit per <see cref="PhysicsMessage"/>, found once per type.
/// The trigger pass sends every stay of every overlapping pair, and few behaviours answer any: a message no behaviour
/// of an object answers is not sent to it at all.
/// </summary>
internal static class PhysicsCallbacks
{
    public const int None = 0;

    private static readonly ConcurrentDictionary<Type, int> ByType = new();

    private static readonly (PhysicsMessage Message, string Method, Type[] Parameters)[] Hooks =
    [
        (PhysicsMessage.TriggerEnter, "OnTriggerEnter", [typeof(Collider)]),
        (PhysicsMessage.TriggerStay, "OnTriggerStay", [typeof(Collider)]),
        (PhysicsMessage.TriggerExit, "OnTriggerExit", [typeof(Collider)]),
        (PhysicsMessage.PointerDown, "OnPointerDown", Type.EmptyTypes),
        (PhysicsMessage.PointerUp, "OnPointerUp", Type.EmptyTypes),
        (PhysicsMessage.PointerExit, "OnPointerExit", Type.EmptyTypes),
    ];

    public static int Bit(PhysicsMessage message) => 1 << (int)message;

    public static int Of(Behaviour behaviour) => ByType.GetOrAdd(behaviour.GetType(), Find);

    /// <summary>A hook whose method cannot be looked up (no reflection data for it) counts as overridden, so nothing is ever skipped wrongly.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A method missing from the metadata is counted as overridden.")]
    private static int Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        var callbacks = None;
        foreach (var (message, name, parameters) in Hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            if (method is null || method.DeclaringType != typeof(Behaviour))
                callbacks |= Bit(message);
        }
        return callbacks;
    }
}
