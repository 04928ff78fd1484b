using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Input;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>
/// Moves and turns its object from two axis values, by <see cref="SteerMode"/>: in every direction on the ground, or
/// forward all the time while the horizontal axis turns it (a finger sliding on a touch screen takes precedence).
/// A positive horizontal axis means right as a person facing forward sees it (see <see cref="KhcSteering"/>).
/// </summary>
public class KhcSteerController : Behaviour
{
    /// <summary>Turns of the object per unit of touch slide on a touch screen.</summary>
    private const float TouchSteeringSpeed = 3f;

    public virtual bool IsRotatable { get; set; } = true;

    /// <summary>World units per second.</summary>
    public virtual float CurrentSpeed { get; set; }

    /// <summary>Degrees per second at a full horizontal axis.</summary>
    public virtual float RotateSpeed { get; set; }

    public virtual KhcSteerMode SteerMode { get; set; }

    public virtual void Steer(float horizontalAxisValue, float verticalAxisValue)
    {
        switch (SteerMode)
        {
            case KhcSteerMode.Horizontal:
                var touchAxis = KorInputUtil.GetCrossPlatformHorizontalAxis(TouchSteeringSpeed);
                OnSteerHorizontal(touchAxis != 0f ? touchAxis : horizontalAxisValue);
                break;
            case KhcSteerMode.AllDirections:
                OnSteerAllDirections(horizontalAxisValue, verticalAxisValue);
                break;
        }
    }

    /// <summary>Moves along world forward by <paramref name="verticalAxisValue"/> and world right by <paramref name="horizontalAxisValue"/>, facing the way it goes.</summary>
    public virtual void OnSteerAllDirections(float horizontalAxisValue, float verticalAxisValue)
    {
        var direction = Vector3.UnitZ * verticalAxisValue + KhcSteering.WorldRight * horizontalAxisValue;
        // With no direction there is nothing to face: the object keeps its heading instead of snapping to a default one.
        if (IsRotatable && direction.LengthSquared() > 0f)
            Transform.LookAt(Transform.Position + direction);
        Transform.Position += direction * Runtime.Time.DeltaTime * CurrentSpeed;
    }

    /// <summary>Always advances along its own forward; <paramref name="horizontalAxisValue"/> turns it, or slides it sideways when it may not turn.</summary>
    public virtual void OnSteerHorizontal(float horizontalAxisValue)
    {
        var deltaTime = Runtime.Time.DeltaTime;
        if (IsRotatable)
            Transform.LocalRotation *= KhcSteering.TurnRight(deltaTime * horizontalAxisValue * RotateSpeed);
        var direction = Vector3.UnitZ;
        if (!IsRotatable)
            direction += KhcSteering.WorldRight * horizontalAxisValue;
        Transform.Position += Transform.TransformDirection(direction) * deltaTime * CurrentSpeed;
    }
}
