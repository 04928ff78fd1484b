using System.Numerics;
using Hopvale.Engine.Collections;
using Hopvale.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Hopvale.Engine.Physics;

/// <summary>
/// A collision volume. It belongs to the nearest enabled <see cref="RigidBody"/> on its own object or above it, and
/// moves with that body; without one it is static and follows its own transform. Sizes are in the object's local
/// units and follow its world scale. A trigger reports overlaps after each physics step and pushes nothing; a solid
/// collider takes part in contacts. A disabled collider is out of the world: no contacts, no triggers, no ray hits.
/// </summary>
public abstract class Collider : Behaviour, ISequenced
{
    /// <summary>Sizes are clamped to this many metres, so that a collider scaled to zero still has a valid shape.</summary>
    internal const float MinimumSize = 1e-4f;

    private (bool IsTrigger, Vector3 Center) built;

    /// <summary>A trigger reports enter, stay and exit and never pushes; it can change at any time.</summary>
    public bool IsTrigger { get; set => Edit(ref field, value); }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set => Edit(ref field, value); }

    /// <summary>The body this collider moves with, or null for a static collider (or one that is not in the world).</summary>
    public RigidBody? AttachedRigidBody => InWorld()?.Owner;

    /// <summary>The world-space box around the volume as of the last physics step; empty while the collider is out of the world.</summary>
    public Bounds Bounds => InWorld() is { } body && Shape is not null ? body.BoundsOf(Shape) : default;

    /// <summary>Order of first enabling; trigger callbacks and query results follow it.</summary>
    internal long Sequence { get; set; }

    internal bool IsRegistered { get; set; }

    long ISequenced.Sequence => Sequence;

    int ISequenced.Slot { get; set; } = -1;

    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal ShapePlacement Placement { get; set; }

    /// <summary>The world build of the collider's transform when its body last found nothing to sync (see <see cref="Transform.WorldBuild"/>).</summary>
    internal uint SyncedWorldBuild { get; set; }

    /// <summary>The shape as the last trigger pass saw it.</summary>
    internal ShapeSnapshot SeenByTriggers { get; set; }

    /// <summary>The last trigger pass that found the shape as the one before had left it.</summary>
    internal long UnchangedInPass { get; set; }

    /// <summary>The size parameters of the volume; a change resizes the shape at the next step.</summary>
    internal abstract Vector4 Dimensions { get; }

    /// <summary>Turns the Jitter shape's own axes into the collider's axes.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Builds the volume centred on the origin of its own axes, for a world scale given as absolute values.</summary>
    internal RigidBodyShape CreateShape(Vector3 scale)
    {
        var shape = NewShape();
        Resize(shape, scale);
        return shape;
    }

    /// <summary>A volume of this collider's kind, of any size.</summary>
    private protected abstract RigidBodyShape NewShape();

    /// <summary>Gives <paramref name="shape"/>, made by <see cref="NewShape"/>, this collider's size at a world scale given as absolute values.</summary>
    internal abstract void Resize(RigidBodyShape shape, Vector3 scale);

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        built = (IsTrigger, Center);
    }

    /// <summary>Trigger or solid and centred as built, with a new place in the world's order when it is enabled again.</summary>
    internal override void Revive()
    {
        base.Revive();
        (IsTrigger, Center) = built;
        Sequence = 0;
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable() => Hopvale.Engine.Runtime.CurrentOrNull?.Physics.Remove(this);

    /// <summary>The body after bringing the world up to date with components enabled since the last step.</summary>
    private PhysicsBody? InWorld()
    {
        if (IsRegistered)
            Runtime.Physics.Reconcile();
        return Body;
    }

    /// <summary>Sets a size, the centre or the trigger flag: the body syncs the shape at the next step.</summary>
    private protected void Edit<T>(ref T field, T value)
    {
        field = value;
        Body?.RequestSync();
    }

    private protected static float Positive(float value) => MathF.Max(MathF.Abs(value), MinimumSize);
}
