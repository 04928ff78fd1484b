using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// Turns a showcased object while the pointer drags over the screen, its pitch and yaw each kept within limits. Its
/// front follows the pointer: dragging right turns it right (a negative yaw in this right-handed world), dragging up
/// tilts it up.
/// </summary>
public class KhcClampedObjectRotationWithTouchAndMouse : Behaviour
{
    private Vector3 lastPos;

    public virtual float SensitivityX { get; set; } = 5f;

    public virtual float SensitivityY { get; set; } = 5f;

    /// <summary>Limits of the pitch, in degrees.</summary>
    public virtual float MinX { get; set; }

    public virtual float MaxX { get; set; }

    /// <summary>Limits of the yaw, in degrees.</summary>
    public virtual float MinY { get; set; }

    public virtual float MaxY { get; set; }

    /// <summary>
    /// An angle in degrees kept within [<paramref name="from"/>, <paramref name="to"/>] (from ≤ 0 ≤ to), answered in [0, 360):
    /// a negative angle is first read as itself plus 360, and an angle past 180 is taken as a negative one, never below <paramref name="from"/>.
    /// </summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < 0f)
            angle += 360f;
        return angle > 180f ? MathF.Max(angle, from + 360f) : Math.Clamp(angle, from, to);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed)
            lastPos = pointer;
        if (!input.PointerHeld)
            return;
        var delta = pointer - lastPos;
        var angles = Transform.EulerAngles;
        var deltaTime = Runtime.Time.DeltaTime;
        var x = ClampAngle(angles.X - deltaTime * SensitivityY * delta.Y, MinX, MaxX);
        var y = ClampAngle(angles.Y - deltaTime * SensitivityX * delta.X, MinY, MaxY);
        Transform.EulerAngles = new Vector3(x, y, 0f);
        lastPos = pointer;
    }
}
