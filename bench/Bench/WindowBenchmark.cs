using System.Runtime;
using Hopvale.Engine;
using Hopvale.Engine.Input;
using Hopvale.Engine.Raylib;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>
/// Wall time of each frame's work in the window: the game's level with the bot playing at 60 frames per second,
/// against a bare Raylib loop that replays, frame for frame, the meshes, lines, particles, texts and interface shapes
/// the game drew in its measured frames, one plain Raylib call each. Both run the same number of frames and leave out
/// the same warm-up; alternating pairs in one run (goal: median at most 1.1×, p99 at most 1.3× the bare loop). Needs
/// a display: run it under xvfb-run.
/// </summary>
public static class WindowBenchmark
{
    private const int Pairs = 2;
    private const int Frames = 1200;
    private const int Warmup = 60;

    public static int Run()
    {
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"window: skipped, {reason}");
            return 0;
        }
        for (var pair = 1; pair <= Pairs; pair++)
        {
            var drawLists = Enumerable.Range(0, Frames - Warmup).Select(_ => EmptyDrawList()).ToArray();
            var (allFrames, compiling) = GameFrames(drawLists);
            var game = allFrames.Skip(Warmup).ToList();
            // The bare loop warms up on the first measured frame's draws.
            var replayed = Enumerable.Repeat(drawLists[0], Warmup).Concat(drawLists).ToArray();
            var bare = BareRaylibLoop.Run(replayed, new WindowOptions { VSync = false }).Skip(Warmup).ToList();
            Console.WriteLine(
                $"window pair {pair}: {game.Count} and {bare.Count} frames; per frame {drawLists.Average(list => list.Meshes.Count):0} meshes, "
                + $"{drawLists.Average(list => list.Particles.Count):0} particles, {drawLists.Average(list => list.Overlay.Count(draw => draw.Text is not null)):0} text and "
                + $"{drawLists.Average(list => list.Overlay.Count(draw => draw.Text is null)):0} shape draws; "
                + $"game median {Measure.Median(game):0.000} ms, p99 {Measure.Percentile(game, 0.99):0.000}, max {game.Max():0.0}, compiling on the main thread {compiling.TotalMilliseconds:0.0}; "
                + $"bare median {Measure.Median(bare):0.000} ms, p99 {Measure.Percentile(bare, 0.99):0.000}, max {bare.Max():0.0}; "
                + $"ratio median {Measure.Median(game) / Measure.Median(bare):0.00} (goal <= 1.1), p99 {Measure.Percentile(game, 0.99) / Measure.Percentile(bare, 0.99):0.00} (goal <= 1.3)");
        }
        return 0;
    }

    /// <summary>A draw list with room for a busy frame, so that recording into it allocates nothing during the game's frames.</summary>
    private static DrawList EmptyDrawList()
    {
        var drawList = new DrawList();
        drawList.Meshes.Capacity = 512;
        drawList.Particles.Capacity = 512;
        drawList.Overlay.Capacity = 512;
        return drawList;
    }

    /// <summary>
    /// The game's frame times (<see cref="Frames"/> of them), recording each measured frame's draws into
    /// <paramref name="drawLists"/>, and the time the just-in-time compiler took on the main thread in the measured frames.
    /// </summary>
    private static (IReadOnlyList<double> Frames, TimeSpan Compiling) GameFrames(DrawList[] drawLists)
    {
        return Measure.InTemporaryFolder<(IReadOnlyList<double>, TimeSpan)>(folder =>
        {
            var bot = new ScriptedInput();
            var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = folder, Seed = 3, InputSource = bot });
            GameStartup.Start(runtime, bot);
            var host = new WindowHost(runtime, new WindowOptions { VSync = false, Input = bot });
            var frames = new List<double>(Frames);
            var drawn = 0;
            var compilingBefore = TimeSpan.Zero;
            var compiling = TimeSpan.Zero;
            runtime.Drawing += () =>
            {
                // The drawing event comes after the frame's draws and before its time is logged, so each one collects
                // the frame before and asks for the next frame's draws.
                if (drawn > 0)
                    frames.Add(host.FrameTimes.Last);
                drawn++;
                if (drawn == Warmup)
                    compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
                if (drawn >= Warmup && drawn < Frames)
                    host.RecordNextFrame(drawLists[drawn - Warmup]);
                if (drawn > Frames)
                {
                    compiling = JitInfo.GetCompilationTime(currentThread: true) - compilingBefore;
                    runtime.Application.Quit();
                }
            };
            host.Run();
            runtime.Dispose();
            return (frames, compiling);
        });
    }
}
