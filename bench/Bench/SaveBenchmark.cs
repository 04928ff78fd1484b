using Hopvale.Engine.Hosting;
using Hopvale.Engine.Storage;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content;
using Hopvale.Game.Records;

namespace Hopvale.Bench;

/// <summary>
/// Time of one save of the economy record (ten values) as the game makes it: a change marks the record, the end of
/// the frame serializes it, compares the bytes and hands them to the writer thread (goal: median at most 1 ms). For
/// comparison, the same save with the file work (envelope, flush to disk, rename) done at the frame end.
/// </summary>
public static class SaveBenchmark
{
    private const int Saves = 500;

    public static int Run()
    {
        var frameEnd = Measure.InTemporaryFolder(folder => Time(folder, new BackgroundFileWriter()));
        var fileWork = Measure.InTemporaryFolder(folder => Time(folder, new ImmediateFileWriter()));
        Console.WriteLine($"save: {Saves} saves of the economy record, frame end median {Measure.Median(frameEnd.Times):0.000} ms, p99 {Measure.Percentile(frameEnd.Times, 0.99):0.000} ms (goal <= 1 ms); {frameEnd.Writes} files written by the writer thread");
        Console.WriteLine($"save: the same with the file work at the frame end, median {Measure.Median(fileWork.Times):0.000} ms, p99 {Measure.Percentile(fileWork.Times, 0.99):0.000} ms; {fileWork.Writes} files written");
        return 0;
    }

    private static (List<double> Times, int Writes) Time(string folder, IFileWriter writer)
    {
        using var host = new HeadlessHost(folder);
        GameStartup.Start(host.Runtime);
        host.Frames(2);
        var economy = host.Runtime.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath)!;
        var saves = (KorCustomAssetConfigSaveService)KorCustomAssetConfigSaveService.Instance!;
        saves.Writer = writer;
        var writesBefore = saves.WriteCount;
        var times = Measure.Each(Saves, () =>
        {
            economy.TotalMoney.Value += 1f;
            saves.Flush();
        });
        writer.WaitUntilIdle(TimeSpan.FromSeconds(KorCustomAssetConfigSaveService.QuitWaitSeconds));
        saves.Flush();
        return (times, saves.WriteCount - writesBefore);
    }
}
