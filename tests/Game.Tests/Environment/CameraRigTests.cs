/*
 * Starts a level and checks the camera chain: the manager's active virtual camera is the one the
 * brain has live, and the main camera rests at the layout's position. It then shakes the camera in
 * two ways, through the manager and directly on the main camera's transform, and expects both to
 * die out without a trace. The second shake begins only after the first has ended, so the two
 * cannot mask each other.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Rendering.VirtualCameras;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Rendering;
using Hopvale.Game.Content;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Environment;

public sealed class CameraRigTests : LevelTest
{
    [Fact]
    public void The_level_camera_follows_its_virtual_camera_shakes_through_the_camera_manager_and_still_takes_the_cars_own_shake()
    {
        StartLevel();
        var manager = KorCameraManager.Instance!;
        var brain = Runtime.Scenes.FindFirstObjectByType<CameraBrain>()!;
        var main = Camera.Main!;
        Assert.IsType<KorVirtualVibrationCamera>(manager.ActiveCamera);
        Assert.Same(((KorVirtualCamera)manager.ActiveCamera!).CameraBase, brain.LiveCamera);
        Assert.Equal(WorldLayout.CameraPosition, main.Transform.Position);

        // The camera must be displaced after 0.25 s and back at 0.25 + 0.35 = 0.6 s. The position
        // is compared without tolerance, so any leftover drift fails.
        manager.Shake!.Shake(2f, 1f, 0.5f);
        Host.Seconds(0.25);
        Assert.NotEqual(WorldLayout.CameraPosition, main.Transform.Position);
        Host.Seconds(0.35);
        Assert.Equal(WorldLayout.CameraPosition, main.Transform.Position);

        var rest = main.Transform.Rotation;
        main.Transform.ShakeRotation(0.1f, 2f, 2, 90f, true);
        Host.Frames(3);
        Assert.NotEqual(rest, main.Transform.Rotation);
        Host.Frames(10);
        Assert.Equal(rest, main.Transform.Rotation);
        // The local rotation must be back at identity too, so the shake leaves no residue on the
        // camera's own transform.
        Assert.Equal(Quaternion.Identity, main.Transform.LocalRotation);
    }
}
