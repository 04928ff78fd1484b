using Hopvale.Engine.Assets;
using Hopvale.Engine.Rendering;
using Hopvale.Framework.Analytics;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Content.Passengers;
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
        assets.Register(CarInfoConfig.AssetPath, () => new CarInfoConfig());
        assets.Register(CharacterConfig.AssetPath, () => new CharacterConfig());
        assets.Register(PresentationConfig.AssetPath, () =>
        {
            var economy = new PresentationConfig();
            economy.IsTutorial.Value = true;
            economy.TotalMoney.Value = ShopPrices.StartingMoney;
            economy.MoneyCeiling = ShopPrices.MoneyCeiling;
            return economy;
        });
        assets.Register(AnalyticsConfigPath, () => new AppBasicAnalyticsConfig());
        SpringContent.Register(assets);
        BoardContent.Register(assets);
        CarContent.Register(assets);
        PassengerTemplates.Register(assets);
        MenuContent.Register(assets);
        // The car body's colour per bought level (entry 0 matches the starting body, which the car keeps until a level is bought).
        assets.Register(LevelConfig.AssetPath, () => new LevelConfig
        {
            LevelSpringMaterials =
            [
                new Material("Car Level 0", Color.FromBytes(235, 60, 60)),
                new Material("Car Level 1", Color.FromBytes(40, 120, 235)),
                new Material("Car Level 2", Color.FromBytes(250, 170, 20)),
                new Material("Car Level 3", Color.FromBytes(150, 60, 220)),
                new Material("Car Level 4", Color.FromBytes(20, 180, 120)),
                new Material("Car Level 5", Color.FromBytes(240, 90, 170)),
                new Material("Car Level 6", Color.FromBytes(20, 190, 220)),
                new Material("Car Level 7", Color.FromBytes(250, 120, 30)),
            ],
            LevelPayFactors = [.. ShopPrices.PayFactors],
        });
    }
}
