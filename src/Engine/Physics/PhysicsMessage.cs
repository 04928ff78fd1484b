namespace Hopvale.Engine.Physics;

/// <summary>The callbacks the physics layer raises on behaviours.</summary>
internal enum PhysicsMessage
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    PointerDown,
    PointerUp,
    PointerExit,
}
