using System.Numerics;
using Hopvale.Engine.Hosting;
using Hopvale.Game.Car;
using Hopvale.Game.Content;
using Hopvale.Game.Passengers;
using Hopvale.Game.Statistics;

namespace Hopvale.Bench;

/// <summary>
/// Wall time and allocations per frame headless with a steady crowd of passengers: the level's own spawner drops
/// passengers whenever fewer are alive, so at every moment some fall, some land on the car (and are saved or thrown
/// back up), some reach the ground and some walk off, each gone at most ten seconds after it came. After its first
/// frame (which puts it on a drop point) each passenger is moved to a random point above the track and the grass
/// around it, so that a crowd of this size spreads out as a crowd would instead of stacking up in the lanes. Frames
/// are counted once the crowd has turned over (goal: the cost per passenger at 3,000 at most 1.1× that at 300, and
/// no gen1 or gen2 collection). The spawning itself, done between frames, is not timed but its allocations count;
/// the passengers' first frames are timed, and with them the making of their Jitter bodies and the spread
/// passengers' moves. <see cref="RawCrowdBenchmark"/> steps the same ragdolls on Jitter alone and times its making
/// and moving of them, so that both sides time the same Jitter work.
/// </summary>
public static class CrowdBenchmark
{
    public const int FillFrames = 900;
    public const int MeasuredFrames = 600;

    /// <summary>Metres above the drop height a passenger may start from: a crowd that falls from higher turns over more slowly.</summary>
    public const float MaximumExtraHeight = 40f;

    /// <summary>Half the width (along x) and half the depth (along z) of the area over which a crowd spreads, in metres.</summary>
    public static readonly Vector2 SpreadHalfSize = new(15f, 12f);

    /// <summary>The figures of every size measured in this run, for the comparison with raw Jitter.</summary>
    public static Dictionary<int, FrameCost> Measured { get; } = [];

    /// <summary>The crowds of 300 and 1,000 and how the cost per passenger grows between them.</summary>
    public static int Run()
    {
        var small = Run(300).Mean;
        var large = Run(1000).Mean;
        Console.WriteLine($"crowd: cost per passenger at 1,000 is {large / 1000 / (small / 300):0.00}× that at 300 (goal <= 1, linear or better)");
        return 0;
    }

    /// <summary>Measures one crowd size and prints its line, with the ratio to raw Jitter when that size was measured raw before.</summary>
    public static FrameCost Run(int size) => Measure.InTemporaryFolder(folder =>
    {
        using var host = new HeadlessHost(folder, seed: 5);
        GameStartup.Start(host.Runtime);
        host.Frames(10);
        var runtime = host.Runtime;
        // The world waits at the tap-to-play screen: tap it, as a player would, so the crowd falls.
        host.Input.Click(new Vector2(runtime.Input.ScreenWidth * 0.5f, runtime.Input.ScreenHeight * 0.5f));
        host.Frames(30);
        if (runtime.Time.IsWorldWaiting)
            throw new InvalidOperationException("The level still waits after the tap to play: the crowd would stand still.");
        var spawner = runtime.Scenes.FindFirstObjectByType<DifficultHandler>()!;
        var dropPoints = runtime.Scenes.FindObjectsByType<CheckPoint>();
        var alive = runtime.Registry<Character>();
        var arrived = new List<Character>(size);
        void TopUp()
        {
            var random = runtime.Random;
            foreach (var passenger in arrived)
            {
                if (!passenger.IsDestroyed)
                {
                    passenger.Transform.Position = new Vector3(
                        WorldLayout.TrackX + random.Range(-SpreadHalfSize.X, SpreadHalfSize.X),
                        WorldLayout.DropHeight + random.Range(0f, MaximumExtraHeight),
                        random.Range(-SpreadHalfSize.Y, SpreadHalfSize.Y));
                }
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
        var (spawnedBefore, lostBefore, savedBefore) = (PlayTally.PassengersSpawned, PlayTally.PassengersLost, PlayTally.PassengersSaved);
        var times = new List<double>(MeasuredFrames);
        var meter = new AllocationMeter();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            TopUp();
            host.Frame();
            times.Add(host.FrameTimes.Last);
        }
        var cost = meter.Stop(times);
        Measured[size] = cost;
        const double perFrame = MeasuredFrames;
        Console.WriteLine(
            $"crowd: {size} passengers ({(PlayTally.PassengersSpawned - spawnedBefore) / perFrame:0.0} new a frame, "
            + $"{(PlayTally.PassengersLost - lostBefore) / perFrame:0.00} reach the ground, {(PlayTally.PassengersSaved - savedBefore) / perFrame:0.00} are saved), "
            + $"{cost.Mean * 1000 / size:0.00} µs a passenger, {cost}{Comparison(size)}");
        return cost;
    });

    /// <summary>The engine's cost over raw Jitter's for <paramref name="size"/>, when the engine's crowd of that size was measured in this run.</summary>
    public static string Comparison(int size) =>
        Measured.TryGetValue(size, out var engine) && RawCrowdBenchmark.Measured.TryGetValue(size, out var raw)
            ? $"; the engine costs {engine.Mean / raw.Mean:0.00}× raw Jitter (mean), {engine.Median / raw.Median:0.00}× (median) (goal <= 2)"
            : "";
}
