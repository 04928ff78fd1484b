using Hopvale.Engine.Hosting;
using Hopvale.Engine.Scenes;

namespace Hopvale.Bench;

/// <summary>The frame loop over 1,000 scene objects whose behaviour has an empty update. Goal: at most 0.2 ms per frame (median).</summary>
public static class FrameLoopBenchmark
{
    private const int ObjectCount = 1000;

    private sealed class EmptyUpdate : Behaviour
    {
        protected override void Update()
        {
        }
    }

    public static int Run()
    {
        return Measure.InTemporaryFolder(folder =>
        {
            using var host = new HeadlessHost(folder);
            for (var i = 0; i < ObjectCount; i++)
                SceneObject.Create($"object {i}").AddComponent<EmptyUpdate>();
            host.Frames(600);
            var times = Measure.Each(3000, host.Frame);
            Console.WriteLine($"frame-loop: {ObjectCount} objects, median {Measure.Median(times):0.0000} ms, p99 {Measure.Percentile(times, 0.99):0.0000} ms per frame (goal <= 0.2 ms)");
            return 0;
        });
    }
}
