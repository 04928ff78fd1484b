using Hopvale.Engine.Hosting;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Records;

namespace Hopvale.Bench;

/// <summary>
/// Time of one save of the economy record (ten values) as the game makes it: a change marks the record, the end of
/// the frame writes it (envelope, flush to disk and rename included). Goal: median at most 1 ms.
/// </summary>
public static class SaveBenchmark
{
    public static int Run()
    {
        return Measure.InTemporaryFolder(folder =>
        {
            using (var host = new HeadlessHost(folder))
            {
                GameStartup.Start(host.Runtime);
                host.Frames(2);
                var economy = host.Runtime.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath)!;
                var saves = (KorCustomAssetConfigSaveService)KorCustomAssetConfigSaveService.Instance!;
                var writesBefore = saves.WriteCount;
                var times = Measure.Each(500, () =>
                {
                    economy.TotalMoney.Value += 1f;
                    saves.Flush();
                });
                var writes = saves.WriteCount - writesBefore;
                Console.WriteLine($"save: {writes} saves of {economy.Name}, median {Measure.Median(times):0.000} ms, p99 {Measure.Percentile(times, 0.99):0.000} ms (goal <= 1 ms)");
            }
            return 0;
        });
    }
}
