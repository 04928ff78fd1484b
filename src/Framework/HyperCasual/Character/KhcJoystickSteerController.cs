using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>A steer controller fed by an on-screen joystick.</summary>
public class KhcJoystickSteerController : KhcSteerController
{
    private readonly FoundInScene<Joystick> joystick = new();

    /// <summary>The joystick set in the scene, or the first one found in the open scenes on first use; null when there is none.</summary>
    public virtual Joystick? Joystick
    {
        get => joystick.Value;
        set => joystick.Value = value;
    }

    /// <summary>Steers with the joystick's values; without a joystick the axes are 0.</summary>
    public virtual void Steer() => Steer(Joystick?.Horizontal ?? 0f, Joystick?.Vertical ?? 0f);
}
