/*
 * Covers how KorCameraManager picks its active camera at creation and switches by index, scene
 * object, class or return to the previous one, along with timed shakes and the debug key switcher.
 * Each test calls Build first, which places the cameras and then creates the manager. Build also
 * checks that the manager lists them in the order of the placed list, so an index means the same
 * camera in both.
 */
using Hopvale.Engine.Rendering.VirtualCameras;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Rendering;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Rendering;

public sealed class CameraManagerTests : FrameworkTest
{
    private readonly List<KorVirtualCamera> placed = [];

    private KorCameraManager Manager { get; set; } = null!;

    [Fact]
    public void At_creation_the_first_camera_of_the_highest_priority_becomes_active_and_every_other_one_low()
    {
        Build((3, false), (5, false), (5, false));

        Assert.Same(placed[1], Manager.ActiveCamera);
        // The given priorities only decide the first choice, with the tie at 5 going to the
        // earlier camera. The manager then overwrites them with 1 for the active camera and 0 for
        // the others.
        Assert.Equal([0, 1, 0], placed.Select(camera => camera.CameraBase!.Priority));
        Assert.Equal([false, true, false], placed.Select(camera => camera.IsActive));
        Assert.Same(placed[1].CameraBase, VirtualCamera.Live);
        Assert.Equal(-1, Manager.PreviousCameraIndex);
    }

    [Fact]
    public void Out_of_range_indices_are_ignored()
    {
        Build((1, false), (2, false));

        Manager.ActivateCamera(2);
        Manager.ActivateCamera(-1);

        Assert.Same(placed[1], Manager.ActiveCamera);
        // An ignored index must not disturb the history either; -1 means there has been no switch
        // yet.
        Assert.Equal(-1, Manager.PreviousCameraIndex);
    }

    [Fact]
    public void Returning_to_the_previous_camera_needs_a_switch_and_then_swaps_back_and_forth()
    {
        Build((2, false), (1, false));
        // Without an earlier switch this does nothing. After the switch from 0 to 1, each return
        // exchanges current and previous, giving 0 and then 1.
        Manager.ReturnToPreviousCamera();
        Assert.Same(placed[0], Manager.ActiveCamera);

        Manager.SetCamera(1);
        Manager.ReturnToPreviousCamera();
        Assert.Same(placed[0], Manager.ActiveCamera);
        Manager.ReturnToPreviousCamera();

        Assert.Same(placed[1], Manager.ActiveCamera);
        Assert.Equal([0, 1], placed.Select(camera => camera.CameraBase!.Priority));
    }

    [Fact]
    public void A_scene_object_resolves_to_its_camera_once_and_later_from_the_cache()
    {
        Build((2, false), (1, false));
        // The holder carries no camera itself, so the manager has to find the one on its child.
        var holder = placed[1].Transform.Parent!.SceneObject;
        var count = Manager.Cameras.Count;

        Manager.SetCamera(holder);
        Manager.SetCamera(0);
        Manager.SetCamera(holder);

        Assert.Same(placed[1], Manager.ActiveCamera);
        // The first lookup of the holder adds one entry to Cameras and the second reuses it. The
        // selected index is still the camera's placed position, 1, so Cameras.Count is not the
        // number of placed cameras once a lookup by object has happened.
        Assert.Equal(count + 1, Manager.Cameras.Count);
        Assert.Equal(1, Manager.SelectedCameraIndex);
    }

    [Fact]
    public void A_camera_class_selects_the_first_camera_of_exactly_that_class()
    {
        Build((2, false), (1, true), (1, true));

        Manager.SetCamera<ShakeCamera>();

        Assert.Same(placed[1], Manager.ActiveCamera);
        Assert.True(Manager.ActiveCamera!.IsActive);
        // Shake returns the active camera itself, cast to a shaking type, so its result changes
        // with the selection.
        Assert.Same(Manager.ActiveCamera, Manager.Shake);
        var failure = Assert.Throws<ArgumentException>(() => Manager.SetCamera(typeof(string)));
        Assert.StartsWith("String not inherits from KorCameraBase", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_selected_camera_that_cannot_shake_fails_with_an_invalid_cast()
    {
        Build((1, false));

        // The cast happens on reading the property, so callers must select a camera that can shake
        // beforehand.
        Assert.Throws<InvalidCastException>(() => Manager.Shake);
    }

    [Fact]
    public void A_later_timed_shake_replaces_a_running_one_and_only_it_zeroes_the_gains()
    {
        Build((1, true));
        var camera = (KorVirtualVibrationCamera)placed[0];
        var noise = camera.CamNoise!;

        camera.Shake(2f, 1f, 0.5f);
        Host.Seconds(0.2);
        Assert.Equal((2f, 1f), (noise.AmplitudeGain, noise.FrequencyGain));
        camera.Shake(1f, 1f, 0.5f);
        // The second shake starts at 0.2 s and runs until 0.7 s. At 0.65 s the first one's end at
        // 0.5 s has passed without zeroing the gains; at 0.75 s the second has ended and they are
        // zero.
        Host.Seconds(0.45);

        Assert.Equal((1f, 1f), (noise.AmplitudeGain, noise.FrequencyGain));
        Host.Seconds(0.1);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Fact]
    public void The_debug_switcher_keeps_the_first_entry_of_each_key_and_selects_on_key_down()
    {
        Build((2, false), (1, false), (1, false));
        var switcher = SceneObject.Create("Switcher").AddComponent<KorDebugCameraSwitcher>();
        // Both entries use the same key, and the first points to placed[2], so the active camera
        // reveals which entry was kept.
        switcher.CameraMaps = [new(Engine.Input.Key.S, placed[2]), new(Engine.Input.Key.S, placed[1])];

        Host.Input.HoldKey(Engine.Input.Key.S);
        Host.Frame();

        Assert.Single(switcher.CameraMaps);
        Assert.Same(placed[2], Manager.ActiveCamera);
    }

    /// <summary>Places a virtual camera per entry (priority, whether it can shake), each under its own holder, then the manager.</summary>
    private void Build(params (int Priority, bool CanShake)[] entries)
    {
        foreach (var (priority, canShake) in entries)
        {
            var holder = SceneObject.Create("Holder");
            var camera = SceneObject.Create("Camera", holder.Transform);
            camera.AddComponent<CameraNoise>();
            camera.AddComponent<VirtualCamera>();
            KorVirtualCamera framework = canShake ? camera.AddComponent<ShakeCamera>() : camera.AddComponent<KorVirtualCamera>();
            // Set before the manager exists, because the manager reads the priorities once to
            // choose its first camera and then replaces them.
            framework.CameraBase!.Priority = priority;
            placed.Add(framework);
        }
        // The scene search finds cameras in no promised order; list them as placed.
        Manager = SceneObject.Create("Cameras").AddComponent<KorCameraManager>();
        // The order is checked here, not imposed: a different one stops the test at once instead
        // of failing some later index assertion in a misleading way.
        if (!Manager.Cameras.SequenceEqual(placed))
            throw new InvalidOperationException("The test expects the scene search to list the cameras as they were placed.");
    }
}
