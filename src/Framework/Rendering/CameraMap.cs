using Hopvale.Engine.Input;

namespace Hopvale.Framework.Rendering;

/// <summary>A key of the debug camera switcher and the camera it selects.</summary>
public sealed record CameraMap(Key KeyCode, KorCameraBase? Camera);
