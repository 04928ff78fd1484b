/*
 * Checks which virtual camera a rig follows and how noise moves it. Rig builds a brain on a parent
 * object with the main camera as its child, and Virtual builds shots that carry noise. The tests
 * then step host frames, or call Follow directly, and read the result from LiveCamera and the
 * brain's transform.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Rendering.VirtualCameras;
using Hopvale.Engine.Tests.Support;
using Hopvale.Engine.Tweening;

namespace Hopvale.Engine.Tests.Rendering;

public sealed class VirtualCameraTests : EngineTest
{
    [Fact]
    public void The_rig_follows_the_enabled_virtual_camera_of_highest_priority_and_the_latest_among_equals()
    {
        var (brain, _) = Rig();
        var near = Virtual("Near", new Vector3(1f, 0f, 0f), priority: 5);
        // Same priority as the first shot, so the tie goes to this one because it was added later.
        var far = Virtual("Far", new Vector3(9f, 0f, 0f), priority: 5);
        Host.Frame();
        Assert.Same(far, brain.LiveCamera);
        Assert.Equal(new Vector3(9f, 0f, 0f), brain.Transform.Position);

        near.Priority = 6;
        Host.Frame();
        Assert.Equal(new Vector3(1f, 0f, 0f), brain.Transform.Position);

        near.Enabled = false;
        Host.Frame();
        Assert.Same(far, brain.LiveCamera);
    }

    [Fact]
    public void Noise_wobbles_the_rig_only_while_its_gains_are_up_and_a_shake_of_the_camera_itself_adds_to_it()
    {
        var (brain, camera) = Rig();
        var shot = Virtual("Shot", new Vector3(0f, 5f, -5f), priority: 1);
        var noise = shot.GetComponent<CameraNoise>()!;
        // The gains are still untouched here, so the rig must sit exactly on the shot.
        Host.Frames(3);
        Assert.Equal(new Vector3(0f, 5f, -5f), brain.Transform.Position);

        noise.AmplitudeGain = 2f;
        noise.FrequencyGain = 1f;
        var positions = new HashSet<Vector3>();
        for (var i = 0; i < 10; i++)
        {
            Host.Frame();
            positions.Add(brain.Transform.Position);
        }
        // The set drops duplicates, so ten entries mean the rig stood somewhere new in each of the
        // ten frames.
        Assert.Equal(10, positions.Count);
        // Each axis may stray by PositionAmplitude times the gain of 2, so the farthest point is
        // the corner of that cube, sqrt(3) times as far away.
        Assert.All(positions, position => Assert.InRange(Vector3.Distance(position, new Vector3(0f, 5f, -5f)), 0f, noise.PositionAmplitude * 2f * MathF.Sqrt(3f)));

        noise.AmplitudeGain = 0f;
        // The shake acts on the child's own transform, so the rig can return exactly to the shot
        // while the child stays rotated.
        camera.Transform.ShakeRotation(0.5f, 3f);
        Host.Frames(5);
        Assert.Equal(new Vector3(0f, 5f, -5f), brain.Transform.Position);
        Assert.NotEqual(Quaternion.Identity, camera.Transform.LocalRotation);
    }

    [Fact]
    public void Following_a_shaking_virtual_camera_allocates_nothing()
    {
        var (brain, _) = Rig();
        Virtual("Other", Vector3.Zero, priority: 1);
        var shot = Virtual("Shot", Vector3.One, priority: 3);
        var noise = shot.GetComponent<CameraNoise>()!;
        noise.AmplitudeGain = 1f;
        noise.FrequencyGain = 2f;
        // Frames run before the measurement, so first-use allocations are not counted.
        Host.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Follow is called directly to measure the brain alone and not the rest of a frame.
        for (var frame = 0; frame < 120; frame++)
            brain.Follow();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(shot, brain.LiveCamera);
    }

    private (CameraBrain Brain, Camera Camera) Rig()
    {
        var rig = Create("Camera Rig");
        var brain = rig.AddComponent<CameraBrain>();
        var camera = Create("Main Camera", rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        return (brain, camera.AddComponent<Camera>());
    }

    private static VirtualCamera Virtual(string name, Vector3 position, int priority)
    {
        var shot = Create(name);
        shot.Transform.Position = position;
        shot.AddComponent<CameraNoise>();
        var camera = shot.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }
}
