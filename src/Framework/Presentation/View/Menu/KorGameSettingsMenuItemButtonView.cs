/*
 * Stores no on/off flag: the sprite on the button's image is the state, which setting IsOn swaps
 * and reading IsOn compares.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>A switch of the settings menu: its button's image shows <see cref="IsOnSprite"/> or <see cref="IsOffSprite"/>.</summary>
public class KorGameSettingsMenuItemButtonView : Behaviour
{
    private Button? button;

    public virtual Button? Button
    {
        get => button ??= GetComponent<Button>();
        set => button = value;
    }

    /// <summary>
    /// Set both sprites before IsOn; changing one later leaves the image as it was.
    /// </summary>
    public virtual Sprite? IsOnSprite { get; set; }

    public virtual Sprite? IsOffSprite { get; set; }

    public virtual bool IsOn
    {
        get => Picture is { } image && image.Sprite == IsOnSprite;
        set
        {
            // Without a button or an image the value is dropped, and IsOn reads false.
            if (Picture is { } image)
                image.Sprite = value ? IsOnSprite : IsOffSprite;
        }
    }

    private Image? Picture => Button?.GetComponent<Image>();
}
