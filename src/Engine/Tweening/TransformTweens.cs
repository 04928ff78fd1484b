using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target. Durations in seconds.</summary>
public static class TransformTweens
{
    public static Tweener MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector3Tweener.Of(transform, static target => ((Transform)target).Position, static (target, value) => ((Transform)target).Position = value, end, duration).SetTarget(transform);

    public static Tweener LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector3Tweener.Of(transform, static target => ((Transform)target).LocalPosition, static (target, value) => ((Transform)target).LocalPosition = value, end, duration).SetTarget(transform);

    /// <summary>Tweens the world x only; the other coordinates stay free to change meanwhile.</summary>
    public static Tweener MoveX(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).Position.X, static (target, x) => ((Transform)target).Position = ((Transform)target).Position with { X = x }, end, duration).SetTarget(transform);

    public static Tweener MoveY(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).Position.Y, static (target, y) => ((Transform)target).Position = ((Transform)target).Position with { Y = y }, end, duration).SetTarget(transform);

    public static Tweener MoveZ(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).Position.Z, static (target, z) => ((Transform)target).Position = ((Transform)target).Position with { Z = z }, end, duration).SetTarget(transform);

    public static Tweener LocalMoveX(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).LocalPosition.X, static (target, x) => ((Transform)target).LocalPosition = ((Transform)target).LocalPosition with { X = x }, end, duration).SetTarget(transform);

    public static Tweener LocalMoveY(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).LocalPosition.Y, static (target, y) => ((Transform)target).LocalPosition = ((Transform)target).LocalPosition with { Y = y }, end, duration).SetTarget(transform);

    public static Tweener LocalMoveZ(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).LocalPosition.Z, static (target, z) => ((Transform)target).LocalPosition = ((Transform)target).LocalPosition with { Z = z }, end, duration).SetTarget(transform);

    /// <summary>Moves in world space to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> world units above the straight line, and lands exactly on the end.</summary>
    public static Tweener JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        new JumpTweener(transform, static target => ((Transform)target).Position, static (target, value) => ((Transform)target).Position = value, end, power, jumps, duration).SetTarget(transform);

    /// <summary>As <see cref="JumpTo"/>, in the parent's space: the hops rise along the parent's y.</summary>
    public static Tweener LocalJumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        new JumpTweener(transform, static target => ((Transform)target).LocalPosition, static (target, value) => ((Transform)target).LocalPosition = value, end, power, jumps, duration).SetTarget(transform);

    public static Tweener ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector3Tweener.Of(transform, static target => ((Transform)target).LocalScale, static (target, value) => ((Transform)target).LocalScale = value, end, duration).SetTarget(transform);

    /// <summary>Tweens the local x scale only; the other axes stay free to change meanwhile.</summary>
    public static Tweener ScaleX(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).LocalScale.X, static (target, x) => ((Transform)target).LocalScale = ((Transform)target).LocalScale with { X = x }, end, duration).SetTarget(transform);

    public static Tweener ScaleY(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).LocalScale.Y, static (target, y) => ((Transform)target).LocalScale = ((Transform)target).LocalScale with { Y = y }, end, duration).SetTarget(transform);

    public static Tweener ScaleZ(this Transform transform, float end, float duration) =>
        new FloatTweener(transform, static target => ((Transform)target).LocalScale.Z, static (target, z) => ((Transform)target).LocalScale = ((Transform)target).LocalScale with { Z = z }, end, duration).SetTarget(transform);

    /// <summary>Springs the local position towards position + <paramref name="punch"/> and back, as <see cref="PunchScale"/> does the scale.</summary>
    public static Tweener PunchLocalPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(() => transform.LocalPosition, value => transform.LocalPosition = value, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Springs the local scale towards scale + <paramref name="punch"/> and back to where it was, swinging
    /// <paramref name="vibrato"/> times per second, past the start by <paramref name="elasticity"/> (0 to 1) of each swing.</summary>
    public static Tweener PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(() => transform.LocalScale, value => transform.LocalScale = value, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis,
    /// <paramref name="vibrato"/> times per second, each shake turned up to <paramref name="randomness"/> degrees from
    /// the opposite of the last, fading out if asked; ends exactly on the rotation it started from.</summary>
    public static Tweener ShakeRotation(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = new ShakePath(Runtime.Current.Random, duration, new Vector3(strength), vibrato, randomness, fadeOut);
        return new RotationShakeTweener(() => transform.LocalRotation, value => transform.LocalRotation = value, path, duration).SetTarget(transform);
    }

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on each axis, as <see cref="ShakeRotation"/> does.</summary>
    public static Tweener ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = new ShakePath(Runtime.Current.Random, duration, new Vector3(strength), vibrato, randomness, fadeOut);
        return new ShakeTweener(() => transform.LocalScale, value => transform.LocalScale = value, path, duration).SetTarget(transform);
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees, Z then X then Y) along the shorter arc.</summary>
    public static Tweener RotateTo(this Transform transform, Vector3 euler, float duration) =>
        RotationTweener.Of(transform, static target => ((Transform)target).Rotation, static (target, value) => ((Transform)target).Rotation = value, Euler.ToQuaternion(euler), duration).SetTarget(transform);

    public static Tweener LocalRotateTo(this Transform transform, Vector3 euler, float duration) =>
        RotationTweener.Of(transform, static target => ((Transform)target).LocalRotation, static (target, value) => ((Transform)target).LocalRotation = value, Euler.ToQuaternion(euler), duration).SetTarget(transform);
}
