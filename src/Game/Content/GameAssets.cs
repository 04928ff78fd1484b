using Hopvale.Engine.Assets;
using Hopvale.Game.Records;

namespace Hopvale.Game.Content;

/// <summary>
/// The game's built-in assets and their authored values. Every record lies under "Data/Configuration", so the
/// configuration load service loads all of them at boot, before any level component subscribes to one.
/// </summary>
public static class GameAssets
{
    public static void Register(AssetStore assets)
    {
        assets.Register(CarInfoConfig.AssetPath, () => new CarInfoConfig());
        assets.Register(CharacterConfig.AssetPath, () => new CharacterConfig());
        assets.Register(PresentationConfig.AssetPath, () =>
        {
            var economy = new PresentationConfig();
            economy.IsTutorial.Value = true;
            return economy;
        });
    }
}
