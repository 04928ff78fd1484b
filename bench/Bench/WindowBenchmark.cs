using System.Runtime;
using Hopvale.Engine;
using Hopvale.Engine.Input;
using Hopvale.Engine.Raylib;
using Hopvale.Game.Content;

namespace Hopvale.Bench;

/// <summary>
/// Wall time of each frame's work in the window: the game's level with the bot playing at 60 frames per second,
/// against a bare Raylib loop drawing the meshes, texts and interface shapes the game drew in one of its late frames, in alternating
/// pairs in one run (goal: median at most 1.2×, p99 at most 1.6× the bare loop). Needs a display: run it under xvfb-run.
/// </summary>
public static class WindowBenchmark
{
    private const int Pairs = 2;
    private const int Frames = 1200;
    private const int RecordedFrame = 900;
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
            var drawList = new DrawList();
            var (allFrames, compiling) = GameFrames(drawList);
            var game = allFrames.Skip(Warmup).ToList();
            var bare = BareRaylibLoop.Run(drawList, Frames, new WindowOptions { VSync = false }).Skip(Warmup).ToList();
            Console.WriteLine(
                $"window pair {pair}: {drawList.Meshes.Count} meshes, {drawList.Overlay.Count(draw => draw.Text is not null)} text and {drawList.Overlay.Count(draw => draw.Text is null)} shape draws; "
                + $"game median {Measure.Median(game):0.000} ms, p99 {Measure.Percentile(game, 0.99):0.000}, max {game.Max():0.0}, compiling on the main thread {compiling.TotalMilliseconds:0.0}; "
                + $"bare median {Measure.Median(bare):0.000} ms, p99 {Measure.Percentile(bare, 0.99):0.000}, max {bare.Max():0.0}; "
                + $"ratio median {Measure.Median(game) / Measure.Median(bare):0.00} (goal <= 1.2), p99 {Measure.Percentile(game, 0.99) / Measure.Percentile(bare, 0.99):0.00} (goal <= 1.6)");
        }
        return 0;
    }

    /// <summary>The game's frame times, and the time the just-in-time compiler took on the main thread in the measured frames.</summary>
    private static (IReadOnlyList<double> Frames, TimeSpan Compiling) GameFrames(DrawList drawList)
    {
        return Measure.InTemporaryFolder<(IReadOnlyList<double>, TimeSpan)>(folder =>
        {
            var bot = new ScriptedInput();
            var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = folder, Seed = 3, InputSource = bot });
            GameStartup.Start(runtime, bot);
            var host = new WindowHost(runtime, new WindowOptions { VSync = false, Input = bot });
            var frames = new List<double>();
            var drawn = 0;
            var compilingBefore = TimeSpan.Zero;
            var compiling = TimeSpan.Zero;
            runtime.Drawing += () =>
            {
                // Each draw comes before its own frame's time is logged, so it collects the frame before.
                if (drawn > 0)
                    frames.Add(host.FrameTimes.Last);
                drawn++;
                if (drawn == Warmup)
                    compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
                if (drawn == Frames)
                    compiling = JitInfo.GetCompilationTime(currentThread: true) - compilingBefore;
                if (drawn == RecordedFrame)
                    host.RecordNextFrame(drawList);
                if (drawn >= Frames)
                    runtime.Application.Quit();
            };
            host.Run();
            runtime.Dispose();
            return (frames, compiling);
        });
    }
}
