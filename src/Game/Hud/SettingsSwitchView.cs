using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Presentation.View.Menu;

namespace Hopvale.Game.Hud;

/// <summary>A settings switch drawn as a sliding pill: green with the knob on the right when on, grey with it on the left when off.</summary>
public class SettingsSwitchView : KorGameSettingsMenuItemButtonView
{
    public static readonly Color OnColor = Color.FromBytes(46, 196, 92);
    public static readonly Color OffColor = Color.FromBytes(168, 174, 182);

    /// <summary>The round knob, a child of the switch; its anchored x is ±<see cref="KnobTravel"/>.</summary>
    public RectTransform? Knob;

    public Text? StateText;

    public float KnobTravel = 50f;

    public override bool IsOn
    {
        get => base.IsOn;
        set
        {
            base.IsOn = value;
            if (Button?.GetComponent<Image>() is { } track)
                track.Color = value ? OnColor : OffColor;
            if (Knob is not null)
            {
                var target = new Vector2(value ? KnobTravel : -KnobTravel, 0f);
                Knob.Transform.LocalMoveX(Knob.Transform.LocalPosition.X + (target - Knob.AnchoredPosition).X, 0.15f).SetEase(Ease.OutQuad);
            }
            if (StateText is not null)
            {
                StateText.Value = value ? "ON" : "OFF";
                StateText.Alignment = value ? TextAlignment.Left : TextAlignment.Right;
            }
        }
    }
}
