using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Delivers physics callbacks to every behaviour of a live, active scene object, enabled or not (as trigger and pointer
/// messages reach disabled behaviours in the engines this API follows, so a behaviour can enable itself in answer).
/// A failing callback is logged and the others still run. Not re-entrant: callbacks never reach the physics dispatch.
/// Behaviours that do not override a callback are not called for it, and an object none of whose behaviours does is
/// not visited.
/// </summary>
internal sealed class MessageSender
{
    private readonly List<Behaviour> receivers = [];

    public void Send(SceneObject? target, PhysicsMessage message, Collider? other = null)
    {
        var bit = PhysicsCallbacks.Bit(message);
        if (target is null || (target.PhysicsCallbacks & bit) == 0 || !target.IsLive || !target.ActiveInHierarchy)
            return;
        receivers.Clear();
        target.CollectBehavioursAnswering(bit, receivers);
        foreach (var behaviour in receivers)
        {
            if (!behaviour.IsDestroyed)
                Invoke(behaviour, message, other);
        }
    }

    private static void Invoke(Behaviour behaviour, PhysicsMessage message, Collider? other)
    {
        try
        {
            switch (message)
            {
                case PhysicsMessage.TriggerEnter:
                    behaviour.CallOnTriggerEnter(other!);
                    break;
                case PhysicsMessage.TriggerStay:
                    behaviour.CallOnTriggerStay(other!);
                    break;
                case PhysicsMessage.TriggerExit:
                    behaviour.CallOnTriggerExit(other!);
                    break;
                case PhysicsMessage.PointerDown:
                    behaviour.CallOnPointerDown();
                    break;
                case PhysicsMessage.PointerUp:
                    behaviour.CallOnPointerUp();
                    break;
                case PhysicsMessage.PointerExit:
                    behaviour.CallOnPointerExit();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Error($"{behaviour.GetType().Name} failed: {exception}", behaviour);
        }
    }
}
