using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.UI;

namespace Hopvale.Demos.Shared;

/// <summary>
/// Taps the screen through scripted input as a finger would: the pointer goes down on one frame and comes up a few
/// frames later, which the interface needs to see a click. Call <see cref="Step"/> once a frame.
/// </summary>
public sealed class Tapper(ScriptedInput input)
{
    private const int HoldFrames = 3;

    private int heldFrames = -1;

    public bool IsTapping => heldFrames >= 0;

    /// <summary>Starts a tap at a point of the canvas's reference layout.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        input.PressPointer(CanvasViewport.Current.CanvasToScreen(canvasPoint));
        heldFrames = 0;
    }

    /// <summary>Starts a tap on the middle of <paramref name="target"/>.</summary>
    public void Tap(RectTransform target) => Tap(target.CanvasRect.Center);

    public void Step()
    {
        if (heldFrames < 0)
            return;
        if (++heldFrames < HoldFrames)
            return;
        input.ReleasePointer();
        heldFrames = -1;
    }
}
