using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hopvale.Engine.Physics;

/// <summary>The synchronisation of a body with its transform around each physics step.</summary>
internal sealed partial class PhysicsBody
{
    /// <summary>A kinematic body further than this from its target after a step (metres, or quaternion units) is put on it.</summary>
    private const float KinematicTolerance = 1e-4f;

    /// <summary>A kinematic transform moved further than this (metres) in one step was placed, not driven: it jumps there without sweeping.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>
    /// Before a step: fits shapes whose size or placement changed (one whose trigger flag changed is built anew), applies
    /// the owner's settings and pushes poses. A settled body (see <see cref="IsSettled"/>) has nothing to do.
    /// </summary>
    public void BeforeStep(float seconds)
    {
        if (SkipsSync(seconds))
            return;
        var fitted = false;
        foreach (var collider in colliders)
        {
            var placement = ShapePlacement.Of(collider, Frame);
            if (collider.Shape is not { } shape || collider.IsTrigger != shape.IsTrigger)
            {
                BuildShape(collider, placement);
            }
            else if (placement != collider.Placement)
            {
                FitShape(collider, shape, placement);
                fitted = true;
            }
        }
        var pose = Frame.WorldPose;
        var moved = pose != syncedPose;
        // Putting a body somewhere tells the world that its shapes changed: the broad phase looks at them again and
        // the body wakes. A static body that moved is put at its frame below, which tells it as well.
        if (fitted && !(Owner is null && moved))
            Handle.Position = Handle.Position;
        if (Owner is null)
        {
            if (moved)
                PlaceAt(pose);
            Settle(seconds);
            return;
        }
        ApplySettings(Owner, seconds);
        var atRest = IsDynamic
            ? PrepareDynamic(Owner, seconds, moved ? pose : null)
            : PrepareKinematic(Owner, seconds, pose);
        if (atRest)
            Settle(seconds);
    }

    /// <summary>
    /// Whether the body's sync would do nothing: the last one did nothing (a static body's always ends settled; a
    /// kinematic body's when it set no velocity, a dynamic body's when it neither placed nor pushed it), for a step as
    /// long, and no transform between its colliders and the root was edited since, nor a setting of its own. Reads only.
    /// </summary>
    private bool IsSettled(float seconds)
    {
        if (!settled || seconds != settledSeconds || !Frame.IsUnchangedSince(settledFrameBuild))
            return false;
        foreach (var collider in colliders)
        {
            if (collider.Transform != Frame && !collider.Transform.IsUnchangedSince(collider.SyncedWorldBuild))
                return false;
        }
        return true;
    }

    /// <summary>Whether the body is settled; a settled kinematic body drops the pushes it was given, as its sync would.</summary>
    private bool SkipsSync(float seconds)
    {
        if (!IsSettled(seconds))
            return false;
        if (Owner is not null && !IsDynamic)
            _ = Owner.TakeVelocityChange(seconds);
        return true;
    }

    /// <summary>
    /// Notes the world builds that <see cref="IsSettled"/> compares with, after a sync that left nothing to do. A
    /// kinematic body at rest is not finished after the step, so its pose is noted now, as finishing would.
    /// </summary>
    private void Settle(float seconds)
    {
        if (Owner is not null && !IsDynamic)
            RecordPose();
        settled = true;
        settledSeconds = seconds;
        settledFrameBuild = Frame.WorldBuild;
        foreach (var collider in colliders)
        {
            if (collider.Transform != Frame)
                collider.SyncedWorldBuild = collider.Transform.WorldBuild;
        }
    }

    /// <summary>
    /// On one of Jitter's workers, side by side with other bodies: does the part of <see cref="BeforeStep"/> that
    /// touches this body alone, the velocity change of an awake dynamic body with nothing else to do (all that most
    /// bodies of a falling crowd have to do), and otherwise only reads. Returns whether <see cref="BeforeStep"/> still
    /// has anything to do: a shape to build or fit, a frame moved, settings to apply, a target, or a velocity change
    /// that would wake the body; a kinematic body always has. When in doubt (a frame whose world pose is not cached)
    /// it answers yes.
    /// </summary>
    public bool PrepareOnWorker(float seconds)
    {
        if (SkipsSync(seconds))
            return false;
        if (Owner is not null && (!IsDynamic || massDirty || appliedSettings != (Owner.SettingsVersion, seconds)))
            return true;
        foreach (var collider in colliders)
        {
            if (collider.Shape is not { } shape || collider.IsTrigger != shape.IsTrigger || ShapePlacement.Of(collider, Frame) != collider.Placement)
                return true;
        }
        if (!Frame.HasWorldCached || Frame.WorldPose != syncedPose)
            return true;
        if (Owner is null)
            return false;
        if (Owner.TargetPosition is not null || Owner.TargetRotation is not null)
            return true;
        if (Owner.PendingVelocityChange == Vector3.Zero && Owner.PendingAcceleration == Vector3.Zero)
            return false;
        if (!Handle.IsActive)
            return true;
        _ = ChangeVelocity(Owner, seconds);
        return false;
    }

    /// <summary>After a step: a dynamic body writes its pose to its transform; a kinematic one ends on its target.</summary>
    public void AfterStep()
    {
        if (Owner is null)
            return;
        if (!IsDynamic)
        {
            // A settled kinematic body stood still on its frame's pose: there is nothing to finish.
            if (!settled)
                FinishKinematic(Owner);
            return;
        }
        if (Handle.Position == bodyPosition && Handle.Orientation == bodyOrientation && Frame.WorldPose == syncedPose)
            return;
        Frame.Position = Handle.Position.ToNumerics();
        Frame.Rotation = Handle.Orientation.ToNumerics();
        RecordPose();
    }

    /// <summary>
    /// Puts the body at <paramref name="movedTo"/>, the frame's pose if it was moved since the last step, then applies
    /// targets and velocity changes. Returns whether it did none of these.
    /// </summary>
    private bool PrepareDynamic(RigidBody owner, float seconds, (Vector3 Position, Quaternion Rotation)? movedTo)
    {
        var untouched = movedTo is null && owner.TargetPosition is null && owner.TargetRotation is null;
        if (movedTo is { } pose)
            PlaceAt(pose);
        if (owner.TargetPosition is { } position)
            Handle.Position = position.ToJitter();
        if (owner.TargetRotation is { } rotation)
            Handle.Orientation = rotation.ToJitter();
        owner.ClearTargets();
        return !ChangeVelocity(owner, seconds) && untouched;
    }

    /// <summary>Applies the pending velocity change; returns whether there was one.</summary>
    private bool ChangeVelocity(RigidBody owner, float seconds)
    {
        var change = owner.TakeVelocityChange(seconds);
        if (change == Vector3.Zero)
            return false;
        SetVelocity(Handle.Velocity.ToNumerics() + change, Handle.AngularVelocity.ToNumerics());
        return true;
    }

    /// <summary>Sets the velocities that bring the body onto its target by the end of the step; returns whether both are zero.</summary>
    private bool PrepareKinematic(RigidBody owner, float seconds, (Vector3 Position, Quaternion Rotation) framePose)
    {
        owner.TakeVelocityChange(seconds);
        targetPosition = owner.TargetPosition ?? framePose.Position;
        targetRotation = owner.TargetRotation ?? framePose.Rotation;
        if (owner.TargetPosition is null && Vector3.Distance(targetPosition, Handle.Position.ToNumerics()) > TeleportDistance)
            Place(targetPosition, targetRotation);
        var linear = ((targetPosition - Handle.Position.ToNumerics()) / seconds).ToJitter();
        var angular = JitterConversions.AngularVelocity(Handle.Orientation.ToNumerics(), targetRotation, seconds).ToJitter();
        if (Handle.Velocity != linear)
            Handle.Velocity = linear;
        if (Handle.AngularVelocity != angular)
            Handle.AngularVelocity = angular;
        return linear == JVector.Zero && angular == JVector.Zero && owner.TargetPosition is null && owner.TargetRotation is null;
    }

    private void FinishKinematic(RigidBody owner)
    {
        if (Vector3.Distance(Handle.Position.ToNumerics(), targetPosition) > KinematicTolerance)
            Handle.Position = targetPosition.ToJitter();
        if (Differ(Handle.Orientation.ToNumerics(), targetRotation))
            Handle.Orientation = targetRotation.ToJitter();
        if (owner.TargetPosition is not null)
            Frame.Position = targetPosition;
        if (owner.TargetRotation is not null)
            Frame.Rotation = targetRotation;
        owner.ClearTargets();
        RecordPose();
    }

    /// <summary>Applies the owner's settings to the Jitter body after they changed, after a collider changed the mass, or for another step length.</summary>
    private void ApplySettings(RigidBody owner, float seconds)
    {
        if (!massDirty && appliedSettings == (owner.SettingsVersion, seconds))
            return;
        appliedSettings = (owner.SettingsVersion, seconds);
        var motion = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Handle.MotionType != motion)
        {
            Handle.MotionType = motion;
            if (motion == MotionType.Dynamic)
                SetVelocity(Vector3.Zero, Vector3.Zero);
        }
        if (Handle.AffectedByGravity != owner.UseGravity)
            Handle.AffectedByGravity = owner.UseGravity;
        var allowed = owner.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Handle.AllowedMotion != allowed)
        {
            Handle.AllowedMotion = allowed;
            if (owner.FreezeRotation && IsDynamic)
                Handle.AngularVelocity = JVector.Zero;
        }
        if (massDirty || appliedMass != owner.Mass)
        {
            Handle.SetMassInertia(owner.Mass);
            appliedMass = owner.Mass;
            massDirty = false;
        }
        Handle.Damping = (Math.Clamp(owner.Drag * seconds, 0f, 1f), Math.Clamp(owner.AngularDrag * seconds, 0f, 1f));
    }

    private void PlaceAt((Vector3 Position, Quaternion Rotation) framePose)
    {
        Place(framePose.Position, framePose.Rotation);
        RecordPose();
    }

    /// <summary>
    /// Puts the body at a pose with one move of its shapes in Jitter's tree: each of Jitter's pose setters re-homes
    /// every shape of the body, so the position goes into the body's data and the orientation's setter moves it once.
    /// </summary>
    private void Place(Vector3 position, Quaternion rotation)
    {
        Handle.Data.Position = position.ToJitter();
        Handle.Orientation = rotation.ToJitter();
    }

    /// <summary>Chord distance between two rotations, either sign of the quaternion.</summary>
    private static bool Differ(Quaternion a, Quaternion b)
    {
        var left = new Vector4(a.X, a.Y, a.Z, a.W);
        var right = new Vector4(b.X, b.Y, b.Z, b.W);
        return MathF.Min((left - right).Length(), (left + right).Length()) > KinematicTolerance;
    }

    private void RecordPose()
    {
        syncedPose = Frame.WorldPose;
        bodyPosition = Handle.Position;
        bodyOrientation = Handle.Orientation;
    }
}
