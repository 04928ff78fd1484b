using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>A character's steering axes, read from an on-screen joystick; each read is kept as the last value.</summary>
public class KhcCharacterInputController : Behaviour, IKhcCharacterInputController
{
    private readonly FoundInScene<Joystick> joystick = new();
    private float horizontalAxisValue;
    private float verticalAxisValue;

    /// <summary>The joystick set in the scene, or the first one found in the open scenes on first use; null when there is none.</summary>
    public virtual Joystick? Joystick
    {
        get => joystick.Value;
        set => joystick.Value = value;
    }

    /// <summary>The joystick's horizontal value now (the last one kept when there is no joystick).</summary>
    public virtual float HorizontalAxisValue
    {
        get => horizontalAxisValue = Joystick?.Horizontal ?? horizontalAxisValue;
        set => horizontalAxisValue = value;
    }

    /// <summary>The joystick's vertical value now (the last one kept when there is no joystick).</summary>
    public virtual float VerticalAxisValue
    {
        get => verticalAxisValue = Joystick?.Vertical ?? verticalAxisValue;
        set => verticalAxisValue = value;
    }
}
