using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>A steer controller fed by an on-screen joystick.</summary>
public class KhcJoystickSteerController : KhcSteerController
{
    private Joystick? joystick;
    private bool joystickLookedFor;

    /// <summary>The joystick set in the scene, or the first one found in the open scenes on first use; null when there is none.</summary>
    public virtual Joystick? Joystick
    {
        get
        {
            if (joystick is null && !joystickLookedFor)
                joystick = Runtime.Scenes.FindFirstObjectByType<Joystick>();
            joystickLookedFor = true;
            return joystick;
        }
        set
        {
            joystick = value;
            joystickLookedFor = true;
        }
    }

    /// <summary>Steers with the joystick's values; without a joystick the axes are 0.</summary>
    public virtual void Steer() => Steer(Joystick?.Horizontal ?? 0f, Joystick?.Vertical ?? 0f);
}
