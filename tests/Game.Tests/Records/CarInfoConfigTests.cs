/*
 * Checks which parts of the car record outlive a run and which changes cause a save. Each test
 * starts the game on a temporary folder, fetches the shared CarInfoConfig and then touches the
 * load service, which reads saved files into the records. The first test starts the game twice on
 * the same folder, so the second run sees what the first one saved. Dispose deletes the folder.
 */
using Hopvale.Engine;
using Hopvale.Engine.Hosting;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Records;

namespace Hopvale.Game.Tests.Records;

public sealed class CarInfoConfigTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-test-").FullName;

    [Fact]
    public void A_run_that_quit_mid_drag_starts_the_next_with_the_car_free_to_move()
    {
        using (var host = StartGame())
        {
            var car = CarInfo();
            // Instance is read for its side effect of loading the saved records, so the value
            // itself is discarded.
            _ = KorCustomAssetConfigLoadService.Instance;
            car.CanDrag.Value = false;
            car.CarLevel.Value = 3;
            // Changes are handed to the save service during a frame, so without this one the new
            // level might not reach the disk.
            host.Frame();
        }

        using (StartGame())
        {
            var car = CarInfo();
            _ = KorCustomAssetConfigLoadService.Instance;
            Assert.Equal(3, car.CarLevel.Value);
            Assert.True(car.CanDrag.Value);
        }
    }

    [Fact]
    public void Dragging_writes_nothing_while_the_car_level_still_saves()
    {
        using var host = StartGame();
        var car = CarInfo();
        _ = KorCustomAssetConfigLoadService.Instance;
        host.Frame();
        var saves = (KorCustomAssetConfigSaveService)KorCustomAssetConfigSaveService.Instance!;
        var before = saves.HandedOverCount;

        for (var frame = 0; frame < 10; frame++)
        {
            // Alternates between true and false, so the value really changes from frame to frame
            // and a save would be noticed.
            car.CanDrag.Value = frame % 2 == 0;
            host.Frame();
        }
        Assert.Equal(before, saves.HandedOverCount);

        car.CarLevel.Value++;
        host.Frame();
        Assert.Equal(before + 1, saves.HandedOverCount);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static CarInfoConfig CarInfo() => Runtime.Current.Assets.Load<CarInfoConfig>(CarInfoConfig.AssetPath)!;

    private HeadlessHost StartGame()
    {
        var host = new HeadlessHost(folder);
        GameStartup.Prepare(host.Runtime);
        return host;
    }
}
