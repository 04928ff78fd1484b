/*
 * Switches a camera on and off; KorCameraBase implements this as a flag.
 */
namespace Hopvale.Framework.Rendering;

public interface IKorActivate
{
    bool IsActive { get; }

    void Activate();

    void Deactivate();
}
