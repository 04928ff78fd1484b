using System.Numerics;
using Hopvale.Engine.Tweening;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;

namespace Hopvale.Game.Shop;

public partial class Upgrade
{
    /// <summary>The price the next spring purchase charges; once the list is used up, the repeated entry.</summary>
    public float NextSpringPrice => SpringCostList[SpringPriceIndex(EconomyConfig.BuildIndex.Value)];

    /// <summary>The price of the next level; beyond the list, its last entry.</summary>
    public float NextLevelPrice => LevelCosts[Math.Min(EconomyConfig.LevelIndex.Value, LevelCosts.Count - 1)];

    /// <summary>Buys a spring into the first empty grid cell; too little money or a full grid changes nothing.</summary>
    public virtual void onPressBuild()
    {
        var economy = EconomyConfig;
        if (economy.BuildIndex.Value >= SpringCostList.Count)
            economy.BuildIndex.Value = RepeatedPriceIndex;
        var price = SpringCostList[economy.BuildIndex.Value];
        if (economy.TotalMoney.Value < price)
            return;
        if (EmptyGrindFinder?.FindEmptyCell() is not { } cell)
            return;
        Haptic();
        KorMessageBus.Publish(new UpgradeEvents.OnAddSpring());
        economy.TotalMoney.Value -= price;
        economy.BuildIndex.Increment();
        isHandleAddImage();
        CountPurchaseForTutorial();
        Config.AddSpringCount.Increment();
        var spring = defaultSpringConfig.Instantiate(cell.Transform);
        spring.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        spring.Transform.LocalMoveTo(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        spring.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Whether the money is enough for the next level.</summary>
    public bool CanAffordNextLevel => EconomyConfig.TotalMoney.Value >= NextLevelPrice;

    /// <summary>Buys the next level: the springs clear themselves and the car is refilled. Too little money buys nothing and says so.</summary>
    public virtual void AppearNextLevel()
    {
        var economy = EconomyConfig;
        var price = NextLevelPrice;
        if (!CanAffordNextLevel)
        {
            KorMessageBus.Publish(new UpgradeEvents.OnNextLevelRefused());
            return;
        }
        economy.TotalMoney.Value -= price;
        economy.LevelIndex.Increment();
        KorMessageBus.Publish(new EconomyEvent.LevelUp());
    }

    private int SpringPriceIndex(int buildIndex) => buildIndex >= SpringCostList.Count ? RepeatedPriceIndex : buildIndex;
}
