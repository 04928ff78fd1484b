using Hopvale.Engine.Input;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// Pointer-on-collider callbacks, once per frame after the fixed steps: a ray from the main camera through the pointer
/// (default ray layers) finds the object under it. A press over an object sends it OnPointerDown, unless an interface
/// element that blocks hits lies over it (the press is the interface's); the release sends OnPointerUp to that same
/// object wherever the pointer is then; leaving an object's colliders sends it OnPointerExit.
/// </summary>
internal sealed class PointerTracker(PhysicsWorld physics, MessageSender messages)
{
    private SceneObject? pressed;
    private SceneObject? hovered;

    public void Dispatch(InputState input)
    {
        var camera = Camera.Main;
        if (camera is null)
            return;
        var over = physics.Raycast(camera.ScreenPointToRay(input.PointerPosition), out var hit) ? hit.Collider.SceneObject : null;
        if (input.PointerPressed && over is not null && !Runtime.Current.UserInterface.IsPointerOverInterface)
        {
            pressed = over;
            messages.Send(over, PhysicsMessage.PointerDown);
        }
        if (input.PointerReleased && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            messages.Send(released, PhysicsMessage.PointerUp);
        }
        if (hovered is not null && hovered != over)
            messages.Send(hovered, PhysicsMessage.PointerExit);
        hovered = over;
    }
}
