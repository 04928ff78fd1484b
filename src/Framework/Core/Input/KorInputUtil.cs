using Hopvale.Engine;
using Hopvale.Engine.Input;

namespace Hopvale.Framework.Core.Input;

/// <summary>Steering axes from a finger's sideways or up-and-down slide, for touch screens.</summary>
public static class KorInputUtil
{
    /// <summary>The first touch's horizontal slide as an axis in [−1, 1]; 0 when no finger is on the screen or it does not slide sideways.</summary>
    public static float GetCrossPlatformHorizontalAxis(float steeringSpeedForMobile)
    {
        var touches = Runtime.Current.Input.Touches;
        if (touches.Count == 0)
            return 0f;
        var touch = touches[0];
        if (touch.DeltaPosition.X == 0f || touch.DeltaPosition.Length() == 0f)
            return 0f;
        return ConvertTouchToAxisX(touch, steeringSpeedForMobile);
    }

    /// <summary>The first touch's vertical slide as an axis in [−1, 1]; 0 when no finger is on the screen or it does not slide up or down.</summary>
    public static float GetCrossPlatformVerticalAxis(float steeringSpeedForMobile)
    {
        var touches = Runtime.Current.Input.Touches;
        if (touches.Count == 0)
            return 0f;
        var touch = touches[0];
        if (touch.DeltaPosition.Y == 0f || touch.DeltaPosition.Length() == 0f)
            return 0f;
        return ConvertTouchToAxisY(touch, steeringSpeedForMobile);
    }

    /// <summary>The slide's length times its time, signed by its x direction, times <paramref name="speed"/>, clamped to [−1, 1].</summary>
    public static float ConvertTouchToAxisX(Touch touch, float speed) =>
        Math.Clamp(touch.DeltaPosition.Length() * touch.DeltaTime * (touch.DeltaPosition.X >= 0f ? 1f : -1f) * speed, -1f, 1f);

    /// <summary>As <see cref="ConvertTouchToAxisX"/>, signed by the y direction.</summary>
    public static float ConvertTouchToAxisY(Touch touch, float speed) =>
        Math.Clamp(touch.DeltaPosition.Length() * touch.DeltaTime * (touch.DeltaPosition.Y >= 0f ? 1f : -1f) * speed, -1f, 1f);
}
