/*
 * Supplies the rank by which KorCameraManager picks its first active camera.
 */
namespace Hopvale.Framework.Rendering;

public interface IKorCamera
{
    int Priority { get; }
}
