/*
 * Checks how a camera limits its horizontal field of view on wide screens by moving its view
 * position back and narrowing its lens. Tests set the screen size first, then call LookingDown,
 * which runs a frame before it creates the camera. The results are compared through the view
 * properties and through conversions between screen and world.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private const float Widest = 62f;
    private const float Focus = 20f;

    [Fact]
    public void A_screen_narrow_enough_sees_through_the_cameras_own_lens_from_its_own_position()
    {
        Input.SetScreenSize(540, 960);
        var camera = LookingDown();

        Assert.Equal(camera.Transform.Position, camera.ViewPosition);
        Assert.Equal(camera.FieldOfView, camera.ViewFieldOfView, 1e-4f);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_wide_screen_sees_no_wider_than_the_limit_and_from_farther_back_keeps_the_focus_planes_height(int width, int height)
    {
        Input.SetScreenSize(width, height);
        var camera = LookingDown();
        // A point on the focus plane, 4 above its middle. Its screen height is measured before the
        // limit is set, so it can be compared afterwards.
        var focusPoint = camera.Transform.Position + camera.Transform.Forward * Focus + camera.Transform.Up * 4f;
        var unlimited = camera.WorldToScreenPoint(focusPoint);

        camera.WidestHorizontalFieldOfView = Widest;

        // The field of view is vertical; the horizontal one follows from tan(h/2) = tan(v/2) ·
        // aspect. Unlimited, 58° at 1280 × 800 would give about 83°, well over the limit.
        var horizontal = 2f * MathF.Atan(MathF.Tan(Euler.Radians(camera.ViewFieldOfView) / 2f) * camera.Aspect);
        Assert.Equal(Widest, Euler.Degrees(horizontal), 0.01f);
        Assert.True(Vector3.Dot(camera.Transform.Position - camera.ViewPosition, camera.Transform.Forward) > 1f);
        Assert.Equal(unlimited.Y, camera.WorldToScreenPoint(focusPoint).Y, 0.05f);
    }

    [Fact]
    public void On_a_wide_screen_the_ray_through_a_screen_point_meets_the_world_points_drawn_there()
    {
        Input.SetScreenSize(1920, 1080);
        var camera = LookingDown();
        camera.WidestHorizontalFieldOfView = Widest;

        foreach (var world in new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 0.65f, -7f), new Vector3(-2f, 3f, 9f) })
        {
            var screen = camera.WorldToScreenPoint(world);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Distance along the ray to the point nearest the world point; the two must then
            // coincide.
            var along = Vector3.Dot(world - ray.Origin, Vector3.Normalize(ray.Direction));
            Assert.True(Vector3.Distance(world, ray.Origin + Vector3.Normalize(ray.Direction) * along) < 1e-3f);
            Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
        }
    }

    /// <summary>A camera like the game's, on a screen of the size set just before (which the next frame takes).</summary>
    private Camera LookingDown()
    {
        Host.Frame();
        var camera = Create("Camera").AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FocusDistance = Focus;
        // Looks down from height 12 with a slope of 0.6, so the view axis meets y = 0 at distance
        // 20, exactly the focus distance.
        camera.Transform.SetPositionAndRotation(new Vector3(-10f, 12f, 0f), Rotations.LookRotation(new Vector3(0.8f, -0.6f, 0f), Vector3.UnitY));
        return camera;
    }
}
