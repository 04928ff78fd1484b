using Hopvale.Engine.Hosting;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>CPU time per frame of a seeded ten-minute autoplay run, headless (goal: median at most 0.5 ms).</summary>
public static class HeadlessBenchmark
{
    public static int Run() => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed: 42);
        GameStartup.Start(host.Runtime, host.Input);
        host.Seconds(600);
        var frames = host.FrameMilliseconds.Skip(60).ToList();
        Console.WriteLine($"headless: autoplay, {frames.Count} frames, median {Measure.Median(frames):0.0000} ms, p99 {Measure.Percentile(frames, 0.99):0.0000} ms per frame (goal <= 0.5 ms)");
        return 0;
    });
}
