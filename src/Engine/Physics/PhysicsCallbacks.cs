using System.Collections.Concurrent;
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

    private static int Find(Type type)
    {
        var callbacks = None;
        foreach (var (message, name, parameters) in Hooks)
        {
            if (HookOverride.Of(type, name, parameters))
                callbacks |= Bit(message);
        }
        return callbacks;
    }
}
