using System.Numerics;

namespace Hopvale.Engine.Input.Gestures;

/// <summary>
/// One finger of the gesture layer: a touch, or the mouse while no finger touches the screen (index -1).
/// Scaled values are screen pixels converted to the interface's reference pixels (the 1080 × 1920 layout as it
/// fits the screen), so a movement across the layout's width is 1080 whatever the window's size or shape.
/// </summary>
public sealed class Finger
{
    public const int MouseIndex = -1;

    internal Finger(int index, Vector2 position, float scalingFactor)
    {
        Index = index;
        StartScreenPosition = position;
        LastScreenPosition = position;
        ScreenPosition = position;
        ScalingFactor = scalingFactor;
    }

    public int Index { get; }

    public Vector2 StartScreenPosition { get; }

    public Vector2 LastScreenPosition { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since the previous frame, in reference pixels.</summary>
    public Vector2 ScaledDelta => ScreenDelta * ScalingFactor;

    /// <summary>Movement since the finger went down, in screen pixels.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>Movement since the finger went down, in reference pixels.</summary>
    public Vector2 SwipeScaledDelta => SwipeScreenDelta * ScalingFactor;

    /// <summary>Seconds since the finger went down.</summary>
    public float Age { get; private set; }

    /// <summary>The finger touched down in this frame.</summary>
    public bool Down { get; internal set; } = true;

    /// <summary>The finger lifted in this frame.</summary>
    public bool Up { get; internal set; }

    public float ScalingFactor { get; private set; }

    internal void MoveTo(Vector2 position, float deltaTime, float scalingFactor)
    {
        LastScreenPosition = ScreenPosition;
        ScreenPosition = position;
        Age += deltaTime;
        ScalingFactor = scalingFactor;
        Down = false;
    }
}
