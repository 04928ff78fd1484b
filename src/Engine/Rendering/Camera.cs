using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are pixels of the current screen,
/// origin at the bottom-left, y up; the z of a screen point is the distance in front of the camera's
/// <see cref="ViewPosition"/>, in world units. A screen wider than <see cref="WidestHorizontalFieldOfView"/> allows
/// is seen through a narrower lens from farther back, so its corners are not stretched.
/// </summary>
[Registered]
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, in degrees, on a screen narrow enough for <see cref="WidestHorizontalFieldOfView"/>.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The widest horizontal field of view, in degrees, or null for no limit. On a screen so wide that
    /// <see cref="FieldOfView"/> would see wider, the vertical field of view narrows to keep this, and the camera sees
    /// from farther back along its forward so that the plane at <see cref="FocusDistance"/> keeps its height on the
    /// screen: a landscape screen shows the same scene, wider, without the wide-angle stretching at its corners.
    /// </summary>
    public float? WidestHorizontalFieldOfView { get; set; }

    /// <summary>World units in front of the transform of the plane whose framing a narrowed view keeps.</summary>
    public float FocusDistance { get; set; } = 10f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Cameras draw in ascending order of depth.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera" (in the order cameras were enabled), or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Runtime.Current.Registry<Camera>())
            {
                if (camera.CompareTag(MainCameraTag))
                    return camera;
            }
            return null;
        }
    }

    public static float ScreenWidth => Runtime.Current.Input.ScreenWidth;

    public static float ScreenHeight => Runtime.Current.Input.ScreenHeight;

    public float Aspect => ScreenWidth / Math.Max(1f, ScreenHeight);

    /// <summary>The vertical field of view for the current screen, in degrees: <see cref="FieldOfView"/>, narrowed on a screen too wide for it.</summary>
    public float ViewFieldOfView => Euler.Degrees(2f * MathF.Atan(ViewTanHalf));

    /// <summary>Where the camera sees from for the current screen: its position, moved back along its forward when the view narrows.</summary>
    public Vector3 ViewPosition
    {
        get
        {
            var pullBack = FocusDistance * (MathF.Tan(Euler.Radians(FieldOfView) / 2f) / ViewTanHalf - 1f);
            return Transform.Position - Transform.Forward * pullBack;
        }
    }

    /// <summary>The tangent of half the vertical field of view for the current screen.</summary>
    private float ViewTanHalf
    {
        get
        {
            var tanHalf = MathF.Tan(Euler.Radians(FieldOfView) / 2f);
            if (WidestHorizontalFieldOfView is not { } widest)
                return tanHalf;
            return Math.Min(tanHalf, MathF.Tan(Euler.Radians(widest) / 2f) / Aspect);
        }
    }

    /// <summary>The world direction that points to the right of the screen: forward × up, as in any right-handed view.</summary>
    public Vector3 ScreenRight => Vector3.Normalize(Vector3.Cross(Transform.Forward, Transform.Up));

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var eye = ViewPosition;
            return Matrix4x4.CreateLookAt(eye, eye + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfView(2f * MathF.Atan(ViewTanHalf), Aspect, NearClip, FarClip);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - ViewPosition, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(ScreenWidth / 2f, ScreenHeight / 2f, depth);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * ScreenWidth, (ndc.Y + 1f) * 0.5f * ScreenHeight, depth);
    }

    /// <summary>Screen pixels that one world unit spans at <paramref name="world"/>, across the view: how large a label there is drawn; 0 behind the camera.</summary>
    public float PixelsPerUnitAt(Vector3 world)
    {
        var depth = Vector3.Dot(world - ViewPosition, Transform.Forward);
        return depth <= NearClip ? 0f : ScreenHeight / (2f * depth * ViewTanHalf);
    }

    /// <summary>The world point under screen point (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / Math.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera's <see cref="ViewPosition"/> through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = new Vector2(screen.X / ScreenWidth * 2f - 1f, screen.Y / ScreenHeight * 2f - 1f);
        var tanHalf = ViewTanHalf;
        var local = new Vector3(ndc.X * tanHalf * Aspect, ndc.Y * tanHalf, 1f);
        var direction = ScreenRight * local.X + Transform.Up * local.Y + Transform.Forward * local.Z;
        return new Ray(ViewPosition, direction);
    }
}
