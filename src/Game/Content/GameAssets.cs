using Hopvale.Engine.Assets;
using Hopvale.Framework.Analytics;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content;

/// <summary>
/// The game's built-in assets and their authored values. Every record lies under "Data/Configuration", so the
/// configuration load service loads all of them at boot, before any level component subscribes to one.
/// </summary>
public static class GameAssets
{
    public const string AnalyticsConfigPath = "Data/Configuration/Analytics/AppBasicAnalyticsConfig";

    public static void Register(AssetStore assets)
    {
        assets.Register(CarInfoConfig.AssetPath, () =>
        {
            // No spring is held at the first start: the swerve may move the car and no cell glows.
            var car = new CarInfoConfig();
            car.CanDrag.Value = true;
            return car;
        });
        assets.Register(CharacterConfig.AssetPath, () => new CharacterConfig());
        assets.Register(PresentationConfig.AssetPath, () =>
        {
            var economy = new PresentationConfig();
            economy.IsTutorial.Value = true;
            economy.TotalMoney.Value = ShopPrices.StartingMoney;
            return economy;
        });
        assets.Register(AnalyticsConfigPath, () => new AppBasicAnalyticsConfig());
        SpringContent.Register(assets);
        BoardContent.Register(assets);
        CarContent.Register(assets);
    }
}
