/*
 * Carries a spring that is not on the car through press, drag and release, with isCountDown,
 * isDragging and the tag passing the state between callbacks. The press marks the spring as held,
 * the next Update to see that mark starts the drag, and FixedUpdate then moves the body under the
 * pointer. The release jumps a held spring home and, unless a car merge has begun, ends the drag.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Game.Records;

namespace Hopvale.Game.Springs;

public partial class Spring
{
    protected override void OnPointerDown()
    {
        if (CompareTag(SpringTags.BounceSpring))
            return;
        isCountDown = true;
        Tag = Mergeable;
        SetCapsule(false);
    }

    protected override void Update()
    {
        if (Runtime.Input.PointerReleased)
        {
            SetCapsule(true);
            CarInfoConfig.CanDrag.Value = true;
            Transform.ScaleTo(Vector3.One, 0.3f).SetRecyclable();
        }
        if (isCountDown && !CompareTag(SpringTags.BounceSpring))
        {
            Transform.ScaleTo(CompareTag(Mergeable) ? new Vector3(1.15f) : Vector3.One, 0.3f).SetRecyclable();
            isDragging = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isDragging || CompareTag(SpringTags.BounceSpring) || CompareTag(SpringTag) || Camera is not { } camera || Rigidbody is not { } body)
            return;
        // Swerve and MoveOnSwipe_Vector move the car only while this is true, so it stays put
        // under a dragged spring until Update restores the flag on release.
        CarInfoConfig.CanDrag.Value = false;
        // Using the spring's own depth puts the unprojected pointer at the spring's distance from
        // the camera.
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var pointer = Runtime.Input.PointerPosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        // A pointer at x = 9 leaves the spring at 7.5; z is not limited here.
        body.MovePosition(new Vector3(Math.Clamp(world.X, DragMinimumX, DragMaximumX), DragHeight, world.Z));
    }

    protected override void OnPointerUp()
    {
        if (CompareTag(Mergeable))
        {
            Transform.ScaleTo(Vector3.One, 0.3f);
            Transform.LocalJumpTo(beforeClickPosition, 2.5f, 1, 1f).OnComplete(() => SetCapsule(true));
        }
        isCountDown = false;
        if (isMerge)
            return;
        SetCapsule(true);
        isDragging = false;
        if (Camera is { } camera && Runtime.Physics.Raycast(camera.ScreenPointToRay(Runtime.Input.PointerPosition), out var hit))
        {
            if (CompareTag(SpringTags.BounceSpring))
                return;
            if (hit.Collider.SceneObject.Name == SpringObjectName)
            {
                SetCapsule(true);
                Tag = Mergeable;
            }
        }
        SetCapsule(true);
    }

    private void SetCapsule(bool enabled)
    {
        if (Collider is { } collider)
            collider.Enabled = enabled;
    }
}
