using Hopvale.Engine.Hosting;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>CPU time per frame of the game running headless for a minute of game time (goal with autoplay: median at most 0.5 ms).</summary>
public static class HeadlessBenchmark
{
    public static int Run()
    {
        return Measure.InTemporaryFolder(folder =>
        {
            using (var host = new HeadlessHost(folder, seed: 42))
            {
                GameStartup.Start(host.Runtime);
                host.Seconds(60);
                var frames = host.FrameMilliseconds.Skip(60).ToList();
                Console.WriteLine($"headless: {frames.Count} frames, median {Measure.Median(frames):0.0000} ms, p99 {Measure.Percentile(frames, 0.99):0.0000} ms per frame");
            }
            return 0;
        });
    }
}
