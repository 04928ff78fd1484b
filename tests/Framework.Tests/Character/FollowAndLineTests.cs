/*
 * Covers three components that track other objects: a camera follower with and without smoothing,
 * a marker on a canvas that follows a world target, and a setter that keeps a line between two
 * points. Each test places the objects, assigns the targets and lets the host run frames, as the
 * components update themselves there. Missing or destroyed targets are part of the checks.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Character;

public sealed class FollowAndLineTests : FrameworkTest
{
    [Fact]
    public void The_camera_jumps_to_the_target_plus_offset_without_smoothing()
    {
        var target = SceneObject.Create("Target");
        target.Transform.Position = new Vector3(3f, 0f, 4f);
        var follow = SceneObject.Create("Camera").AddComponent<KhcSmoothCameraFollow>();
        follow.Target = target.Transform;
        follow.FollowOffset = new Vector3(0f, 5f, -5f);

        Host.Frame();

        // Target (3, 0, 4) plus offset (0, 5, -5), reached in a single frame.
        Assert.Equal(new Vector3(3f, 5f, -1f), follow.Transform.Position);
    }

    [Fact]
    public void Smoothing_closes_in_on_the_target_without_overshooting_and_nothing_moves_without_a_target()
    {
        var target = SceneObject.Create("Target");
        var follow = SceneObject.Create("Camera").AddComponent<KhcSmoothCameraFollow>();
        follow.SmoothFollow = true;
        // No target is set yet, so this frame must leave the follower at the origin.
        Host.Frame();
        Assert.Equal(Vector3.Zero, follow.Transform.Position);

        follow.Target = target.Transform;
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var xs = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            Host.Frame();
            xs.Add(follow.Transform.Position.X);
        }

        // The band after 30 frames rules out both a jump to the target and a follower that hardly
        // moves.
        Assert.InRange(xs[29], 3f, 8f);
        // A sorted copy equal to the list means X never went back from one frame to the next.
        // Together with the bound of 10 below, this excludes overshooting and swinging.
        Assert.Equal(xs.Order(), xs);
        Assert.All(xs, x => Assert.True(x <= 10f));
        Assert.Equal(10f, xs[^1], 1);
    }

    [Fact]
    public void A_marker_follows_where_the_main_camera_shows_its_target()
    {
        var camera = SceneObject.Create("Main Camera");
        // The follower is given no camera, so the tag is what marks this one as the main camera.
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var marker = SceneObject.Create("Marker", canvas.Transform);
        marker.AddComponent<RectTransform>();
        var follower = marker.AddComponent<KhcTargetFollower>();
        follower.Target = SceneObject.Create("Target").Transform;
        follower.Offset = new Vector3(0f, 2f, 0f);

        Host.Frame();

        // The target stands at the origin, so the point to project is the offset itself. The
        // result goes from screen to canvas coordinates, in which the marker is placed.
        var screen = camera.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(0f, 2f, 0f));
        var expected = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Assert.Equal(0f, marker.Transform.Position.X, 2);
        Assert.Equal(expected.Y, marker.Transform.Position.Y, 2);
        // Guards the comparison above: had the projection landed at zero, a marker that never
        // moved would pass as well.
        Assert.True(expected.Y > 0f);
    }

    [Fact]
    public void The_line_runs_from_start_to_target_and_clears_once_when_the_target_is_gone()
    {
        var start = SceneObject.Create("Start");
        start.Transform.Position = new Vector3(1f, 0f, 0f);
        var target = SceneObject.Create("Target");
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        var lineObject = SceneObject.Create("Line");
        var line = lineObject.AddComponent<LineRenderer>();
        var setter = lineObject.AddComponent<KhcLineRendererSetter>();
        setter.StartPoint = start.Transform;
        setter.TargetPoint = target.Transform;

        Host.Frame();
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 5f)], line.Points);

        SceneObject.Destroy(target);
        // After the target is destroyed the line must lose both points, not keep the last ones,
        // and the setter remembers the loss in IsTargetNulled.
        Host.Frames(2);
        Assert.Empty(line.Points);
        Assert.True(setter.IsTargetNulled);

        var next = SceneObject.Create("Next");
        next.Transform.Position = new Vector3(2f, 0f, 2f);
        // A new target ends the nulled state, and the next frame draws the line again, with the
        // target as its second point.
        setter.SetTarget(next.Transform);
        Host.Frame();
        Assert.False(setter.IsTargetNulled);
        Assert.Equal(new Vector3(2f, 0f, 2f), line.Points[1]);
    }
}
