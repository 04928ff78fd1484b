using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering.VirtualCameras;

/// <summary>
/// Drives its own object, the rig that carries the main camera, to the live virtual camera's place plus that
/// camera's noise, after tweens each frame. The camera itself stays free below the rig, so a shake of the camera's own
/// transform adds to the rig's. With no live virtual camera the rig stays where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The virtual camera the rig followed this frame, or null.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the rig to the live virtual camera now; scenes call it once when built, before the first frame.</summary>
    public void Follow()
    {
        LiveCamera = VirtualCamera.Live;
        if (LiveCamera is null)
            return;
        var source = LiveCamera.Transform;
        var rotation = source.Rotation;
        var position = source.Position;
        if (LiveCamera.Noise is { Enabled: true } noise)
        {
            var (move, turn) = noise.Offset;
            position += System.Numerics.Vector3.Transform(move, rotation);
            rotation *= Euler.ToQuaternion(turn);
        }
        Transform.SetPositionAndRotation(position, rotation);
    }
}
