using Hopvale.Engine.Hosting;
using Hopvale.Engine.Input;

namespace Hopvale.Engine.Raylib;

/// <summary>How the window opens. Sizes are in screen pixels.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Hopvale";

    /// <summary>Frames per second the loop aims at; 0 for no cap.</summary>
    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>Open at the size and place the window had when the last run closed, and remember them at this run's end (in the preference store).</summary>
    public bool RememberPlacement { get; init; }

    /// <summary>Four-sample anti-aliasing; costly under software OpenGL, so off by default.</summary>
    public bool Msaa { get; init; }

    /// <summary>
    /// Where input comes from; null reads the window's mouse, touches and keys. A scripted source (the autoplay bot)
    /// reports its own screen size, so keep the window at <see cref="Width"/> × <see cref="Height"/> while it plays.
    /// </summary>
    public IInputSource? Input { get; init; }

    /// <summary>
    /// Decides every frame's time step and background state in place of the window's clock and focus (a replay), and
    /// ends the run when it has no more frames; null runs at real frame times.
    /// </summary>
    public IFramePacer? Pacer { get; init; }
}
