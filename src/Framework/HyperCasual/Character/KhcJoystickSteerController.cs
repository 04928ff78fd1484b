using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>A steer controller fed by an on-screen joystick.</summary>
public class KhcJoystickSteerController : KhcSteerController
{
    private Joystick? joystick;

    /// <summary>The joystick set in the scene, or the first one found in the open scenes on first use.</summary>
    public virtual Joystick? Joystick
    {
        get => joystick ??= Runtime.Scenes.FindFirstObjectByType<Joystick>();
        set => joystick = value;
    }

    /// <summary>Steers with the joystick's values; without a joystick the axes are 0.</summary>
    public virtual void Steer() => Steer(Joystick?.Horizontal ?? 0f, Joystick?.Vertical ?? 0f);
}
