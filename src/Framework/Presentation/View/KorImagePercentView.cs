using System.Globalization;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View;

/// <summary>Writes an image's fill as a whole percentage (truncated) into a text, whenever the fill changes.</summary>
public class KorImagePercentView : Behaviour
{
    /// <summary>The text's format; {0} is the percentage.</summary>
    public string format = "{0}%";

    public Text? text;

    public Image? image;

    private float previousFillAmount = -1f;

    protected override void Update()
    {
        if (image is null || text is null || image.FillAmount == previousFillAmount)
            return;
        previousFillAmount = image.FillAmount;
        text.Value = string.Format(CultureInfo.InvariantCulture, format, (int)(image.FillAmount * 100f));
    }
}
