using Hopvale.Engine.UI;

namespace Hopvale.Game.Shop;

public partial class Upgrade
{
    /// <summary>The buy button's picture: the off picture while the next spring costs more than the money.</summary>
    public virtual void isHandleAddImage()
    {
        if (AddSpringButton.GetComponent<Image>() is not { } image)
            return;
        (NextSpringPrice > EconomyConfig.TotalMoney.Value ? AddSpringOffImage : AddSpringImage).ApplyTo(image);
    }

    public virtual void HandleLevelText() => CostNextLevelText.Value = Coins.Format(NextLevelPrice);

    private void ShowSpringPrice() => SpringCost.Value = Coins.Format(NextSpringPrice);
}
