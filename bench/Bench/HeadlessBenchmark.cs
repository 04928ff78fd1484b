using Hopvale.Engine.Hosting;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>
/// Wall time per frame of a seeded ten-minute autoplay run, headless, every frame after the first second counted,
/// the ones that save records included (goal: at least 400× faster than real time, a mean frame of at most 0.042 ms).
/// </summary>
public static class HeadlessBenchmark
{
    public static int Run() => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed: 42);
        GameStartup.Start(host.Runtime, host.Input);
        host.Frames(60);
        var frames = new List<double>(36_000);
        while (host.Runtime.Time.UnscaledTime < 600 - 1e-6)
        {
            host.Frame();
            frames.Add(host.FrameTimes.Last);
        }
        var mean = frames.Average();
        Console.WriteLine(
            $"headless: autoplay, {frames.Count} frames, mean {mean:0.0000} ms, median {Measure.Median(frames):0.0000} ms, "
            + $"p99 {Measure.Percentile(frames, 0.99):0.0000} ms, max {frames.Max():0.00} ms per frame; "
            + $"{HeadlessHost.FrameTime * 1000 / mean:0}× real time over these frames (goal >= 400)");
        return 0;
    });
}
