using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Raylib;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Bench;

/// <summary>
/// CPU time per frame of the window host drawing 200 cubes against a bare Raylib loop drawing the same cubes with
/// the same shader, in one run (goal: ratio at most 1.3). Needs a display: run it under xvfb-run.
/// </summary>
public static class WindowBenchmark
{
    private const int MeshCount = 200;
    private const int Frames = 600;
    private const int Warmup = 60;

    public static int Run()
    {
        if (!WindowHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"window: skipped, {reason}");
            return 0;
        }
        var options = new WindowOptions { VSync = false, TargetFps = 0 };
        var bare = BareRaylibLoop.Run(MeshCount, Frames, options).Skip(Warmup).ToList();
        var host = HostFrames(options).Skip(Warmup).ToList();
        var ratio = Measure.Median(host) / Measure.Median(bare);
        Console.WriteLine($"window: {MeshCount} meshes, host median {Measure.Median(host):0.000} ms, bare Raylib median {Measure.Median(bare):0.000} ms, ratio {ratio:0.00} (goal <= 1.3)");
        return 0;
    }

    private static IReadOnlyList<double> HostFrames(WindowOptions options)
    {
        return Measure.InTemporaryFolder<IReadOnlyList<double>>(folder =>
        {
            var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = folder });
            var side = (int)MathF.Ceiling(MathF.Sqrt(MeshCount));
            var camera = SceneObject.Create("Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(-side, side, 0f);
            camera.Transform.Rotation = Rotations.LookRotation(new Vector3(side / 2f, 0f, 0f) - camera.Transform.Position, Vector3.UnitY);
            camera.AddComponent<Camera>();
            SceneObject.Create("Sun").AddComponent<Light>();
            var cube = Meshes.Box(new Vector3(0.8f));
            var material = new Material("Cube", Color.FromBytes(230, 120, 60));
            for (var i = 0; i < MeshCount; i++)
            {
                var box = SceneObject.Create($"Cube {i}");
                box.Transform.Position = new Vector3(i / side, 0f, i % side - side / 2f);
                var renderer = box.AddComponent<MeshRenderer>();
                renderer.Mesh = cube;
                renderer.SharedMaterial = material;
            }
            var host = new WindowHost(runtime, options);
            var frames = new List<double>();
            host.Stopping += () => frames.AddRange(host.FrameMilliseconds);
            runtime.Drawing += () =>
            {
                if (runtime.Time.FrameCount >= Frames)
                    runtime.Application.Quit();
            };
            host.Run();
            runtime.Dispose();
            return frames;
        });
    }
}
