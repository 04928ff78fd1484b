using Hopvale.Framework.Rendering;

namespace Hopvale.Framework.Tests.Rendering;

/// <summary>A second camera class, for selecting cameras by class.</summary>
public sealed class ShakeCamera : KorVirtualVibrationCamera;
