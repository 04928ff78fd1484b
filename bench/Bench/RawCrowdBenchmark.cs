using System.Numerics;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>
/// The crowd of <see cref="CrowdBenchmark"/> on Jitter alone (<see cref="RawCrowd"/>): the same ragdolls, spawned,
/// spread and turned over the same way, measured over the same frames, so that the engine's own cost shows as the
/// ratio of the two in one run. Its timed frames include making the new passengers' bodies and moving the spread ones,
/// as the engine's frames include making and moving their Jitter bodies.
/// </summary>
public static class RawCrowdBenchmark
{
    /// <summary>The figures of every size measured raw in this run.</summary>
    public static Dictionary<int, FrameCost> Measured { get; } = [];

    public static FrameCost Run(int size)
    {
        var crowd = new RawCrowd(seed: 5);
        var arrived = new List<RawRagdoll>(size);
        var stopwatch = new System.Diagnostics.Stopwatch();
        void TopUp()
        {
            foreach (var ragdoll in arrived)
            {
                if (ragdoll.IsRemoved)
                    continue;
                var target = new Vector3(
                    WorldLayout.TrackX + crowd.Range(-CrowdBenchmark.SpreadHalfSize.X, CrowdBenchmark.SpreadHalfSize.X),
                    WorldLayout.DropHeight + crowd.Range(0f, CrowdBenchmark.MaximumExtraHeight),
                    crowd.Range(-CrowdBenchmark.SpreadHalfSize.Y, CrowdBenchmark.SpreadHalfSize.Y));
                var root = ragdoll.Root.Position;
                ragdoll.MoveBy(target - new Vector3(root.X, root.Y, root.Z));
            }
            arrived.Clear();
            for (var missing = size - crowd.Count; missing > 0; missing--)
                arrived.Add(crowd.Spawn());
        }

        for (var frame = 0; frame < CrowdBenchmark.FillFrames; frame++)
        {
            TopUp();
            crowd.Frame();
        }
        var spawnedBefore = crowd.Spawned;
        var (lostBefore, caughtBefore) = (crowd.Lost, crowd.Caught);
        var times = new List<double>(CrowdBenchmark.MeasuredFrames);
        var meter = new AllocationMeter();
        for (var frame = 0; frame < CrowdBenchmark.MeasuredFrames; frame++)
        {
            // The engine makes and places the Jitter bodies of new and spread passengers inside its timed frame, so raw
            // Jitter's frame includes making and placing them too.
            stopwatch.Restart();
            TopUp();
            crowd.Frame();
            times.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
        var cost = meter.Stop(times);
        Measured[size] = cost;
        var perFrame = (double)CrowdBenchmark.MeasuredFrames;
        Console.WriteLine(
            $"crowd-raw: {size} passengers on Jitter alone ({(crowd.Spawned - spawnedBefore) / perFrame:0.0} new a frame, "
            + $"{(crowd.Lost - lostBefore) / perFrame:0.00} reach the ground, {(crowd.Caught - caughtBefore) / perFrame:0.00} the car), "
            + $"{cost.Mean * 1000 / size:0.00} µs a passenger, {cost}{CrowdBenchmark.Comparison(size)}");
        return cost;
    }
}
