using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Passengers;

namespace Hopvale.Bench;

/// <summary>
/// CPU time per frame headless with 300 passengers alive at once, tumbling down over a wide area from heights spread
/// so that the crowd lasts (each passenger first moves itself to a drop point when it starts; the crowd is spread
/// out again after that); frames are counted while at least 290 are alive (goal: median at most 4 ms). No bot plays:
/// it looks over the whole scene every frame, which is cheap in play and would dominate a crowd of this size.
/// </summary>
public static class CrowdBenchmark
{
    private const int Crowd = 300;

    public static int Run() => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed: 5);
        GameStartup.Start(host.Runtime);
        host.Frames(10);
        var random = host.Runtime.Random;
        var templates = PassengerTemplates.Kinds.Select(PassengerTemplates.Template).ToList();
        var crowd = Enumerable.Range(0, Crowd).Select(_ => templates[random.Range(0, templates.Count)].Instantiate()).ToList();
        host.Frame();
        foreach (var passenger in crowd)
            passenger.Transform.Position = new Vector3(random.Range(-60f, 60f), random.Range(40f, 2000f), random.Range(-60f, 60f));
        host.Frames(5);
        var times = new List<double>();
        // The crowd is counted every 30 frames only, so that counting costs the measured frames nothing.
        while (times.Count < 600 && host.Runtime.Scenes.FindObjectsByType<Character>().Count >= Crowd - 10)
        {
            for (var i = 0; i < 30; i++)
            {
                host.Frame();
                times.Add(host.FrameMilliseconds[^1]);
            }
        }
        Console.WriteLine($"crowd: {Crowd} passengers, {times.Count} frames, median {Measure.Median(times):0.000} ms, p99 {Measure.Percentile(times, 0.99):0.000} ms per frame (goal <= 4 ms)");
        return 0;
    });
}
