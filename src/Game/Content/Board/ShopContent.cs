/*
 * Creates the shop and joins it to its panel both ways: the shop receives prices, records and the
 * panel's controls, and the buttons receive the shop. The records must be registered before Build
 * runs, since their loads are taken as non-null.
 */
using Hopvale.Engine;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Analytics;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;
using Hopvale.Game.Shop;

namespace Hopvale.Game.Content.Board;

/// <summary>The shop of the level, wired to its panel: prices, the spring of every level, the buy button.</summary>
public static class ShopContent
{
    public static Upgrade Build(ShopPanel panel)
    {
        var assets = Runtime.Current.Assets;
        var shop = SceneObject.Create("Shop").AddComponent<Upgrade>();
        // Copied into new collections, so a change to the shop's prices leaves ShopPrices
        // untouched.
        shop.SpringCostList = [.. ShopPrices.SpringCosts];
        shop.LevelCosts = [.. ShopPrices.LevelCosts];
        // Lowest first, so index equals level: entry 0 is level 0, entry 12 the top.
        shop.SpringList = SpringContent.Configs();
        shop.defaultSpringConfig = SpringContent.Template(0);
        shop.EconomyConfig = assets.Load<PresentationConfig>(PresentationConfig.AssetPath)!;
        shop.Config = assets.Load<AppBasicAnalyticsConfig>(GameAssets.AnalyticsConfigPath)!;
        shop.SpringCost = panel.SpringCost;
        shop.CostNextLevelText = panel.CostNextLevelText;
        shop.AddSpringButton = panel.BuyButton;
        shop.AddSpringImage = ShopPanel.Affordable;
        shop.AddSpringOffImage = ShopPanel.Unaffordable;
        shop.NextLevelButton = panel.NextLevelButton;
        panel.BuyButton.OnClick.AddListener(shop.onPressBuild);
        panel.NextLevelButton.GetComponent<NextLevelButtonView>()!.Shop = shop;
        return shop;
    }
}
