using Hopvale.Engine.Rendering.VirtualCameras;

namespace Hopvale.Framework.Rendering;

/// <summary>A camera whose activation is its virtual camera's priority: <see cref="KorCameraBase.HighPriority"/> when active, <see cref="KorCameraBase.LowPriority"/> when not.</summary>
public class KorVirtualCamera : KorCameraBase
{
    protected VirtualCamera? cameraBase;

    /// <summary>The virtual camera on the same object, looked up on first use.</summary>
    public virtual VirtualCamera? CameraBase => cameraBase ??= GetComponent<VirtualCamera>();

    public override int Priority
    {
        get => CameraBase?.Priority ?? base.Priority;
        set => base.Priority = value;
    }

    public override void Activate()
    {
        IsActive = true;
        if (CameraBase is { } camera)
            camera.Priority = HighPriority;
    }

    public override void Deactivate()
    {
        IsActive = false;
        if (CameraBase is { } camera)
            camera.Priority = LowPriority;
    }
}
