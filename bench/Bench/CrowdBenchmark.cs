using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Game.Car;
using Hopvale.Game.Content;
using Hopvale.Game.Passengers;

namespace Hopvale.Bench;

/// <summary>
/// Wall time per frame headless with a steady crowd of 300 and of 1,000 passengers: the level's own spawner drops
/// passengers whenever fewer are alive, so at every moment some fall, some land on the car (and are saved or thrown
/// back up), some reach the ground and some walk off, each gone at most ten seconds after it came. After its first
/// frame (which puts it on a drop point) each passenger is moved to a random point above the track and the grass
/// around it, so that a crowd of this size spreads out as a crowd would instead of stacking up in the lanes. Frames are counted once the crowd has turned over (goal: 1,000 passengers at most 8 ms a frame on
/// average, and the cost per passenger no higher than with 300). The spawning itself, done between frames, is
/// not counted; the passengers' first frames are.
/// </summary>
public static class CrowdBenchmark
{
    private const int FillFrames = 900;
    private const int MeasuredFrames = 600;

    /// <summary>Metres above the drop height a passenger may start from: a crowd that falls from higher turns over more slowly.</summary>
    private const float MaximumExtraHeight = 40f;

    public static int Run()
    {
        var small = Crowd(300);
        var large = Crowd(1000);
        Console.WriteLine($"crowd: cost per passenger at 1,000 is {large / 1000 / (small / 300):0.00}× that at 300 (goal <= 1, linear or better)");
        return 0;
    }

    /// <summary>Measures one crowd size and returns its mean frame time in milliseconds.</summary>
    private static double Crowd(int size) => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed: 5);
        GameStartup.Start(host.Runtime);
        host.Frames(10);
        var runtime = host.Runtime;
        var spawner = runtime.Scenes.FindFirstObjectByType<DifficultHandler>()!;
        var dropPoints = runtime.Scenes.FindObjectsByType<CheckPoint>();
        var alive = runtime.Registry<Character>();
        var arrived = new List<Character>();
        void TopUp()
        {
            var random = runtime.Random;
            foreach (var passenger in arrived)
            {
                if (!passenger.IsDestroyed)
                    passenger.Transform.Position = new Vector3(WorldLayout.TrackX + random.Range(-15f, 15f), WorldLayout.DropHeight + random.Range(0f, MaximumExtraHeight), random.Range(-12f, 12f));
            }
            arrived.Clear();
            for (var missing = size - alive.Count; missing > 0; missing--)
            {
                if (spawner.SpawnEasyEnemies(dropPoints[random.Range(0, dropPoints.Count)].Transform.Position) is { } passenger)
                    arrived.Add(passenger);
            }
        }

        for (var frame = 0; frame < FillFrames; frame++)
        {
            TopUp();
            host.Frame();
        }
        var spawnedBefore = Game.Statistics.PlayTally.PassengersSpawned;
        var times = new List<double>(MeasuredFrames);
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            TopUp();
            host.Frame();
            times.Add(host.FrameTimes.Last);
        }
        var mean = times.Average();
        var spawnedPerFrame = (Game.Statistics.PlayTally.PassengersSpawned - spawnedBefore) / (double)MeasuredFrames;
        Console.WriteLine($"crowd: {size} passengers ({spawnedPerFrame:0.0} new a frame), {times.Count} frames, mean {mean:0.000} ms, median {Measure.Median(times):0.000} ms, p99 {Measure.Percentile(times, 0.99):0.000} ms per frame");
        return mean;
    });
}
