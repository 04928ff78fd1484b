using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The yardstick for the window host's own cost: a plain Raylib loop that draws the same kind of meshes with the
/// same lit shader and nothing else. Benchmarks compare its CPU time per frame with <see cref="WindowHost.FrameMilliseconds"/>.
/// </summary>
public static class BareRaylibLoop
{
    /// <summary>
    /// Opens a window, draws <paramref name="meshCount"/> cubes in a grid for <paramref name="frames"/> frames, closes
    /// it, and returns the CPU milliseconds of each frame up to the wait for the display. Needs a display
    /// (<see cref="WindowHost.CanOpenWindow"/>).
    /// </summary>
    public static IReadOnlyList<double> Run(int meshCount, int frames, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (!WindowHost.CanOpenWindow(out var reason))
            throw new InvalidOperationException($"Cannot open the window: {reason}.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(options.VSync ? ConfigFlags.VSyncHint : 0);
        InitWindow(options.Width, options.Height, options.Title);
        SetTargetFPS(options.TargetFps);
        var times = new List<double>(frames);
        try
        {
            using var shader = new LitShader();
            using var meshes = new MeshCache();
            var cube = meshes.Get(Meshes.Box(new Vector3(0.8f)));
            var side = (int)MathF.Ceiling(MathF.Sqrt(meshCount));
            var camera = new Camera3D
            {
                Position = new Vector3(-side, side, 0f),
                Target = new Vector3(side / 2f, 0f, 0f),
                Up = Vector3.UnitY,
                FovY = 60f,
                Projection = CameraProjection.Perspective,
            };
            var color = new Raylib_cs.Color(230, 120, 60, 255);
            var work = new WallStopwatch();
            for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
            {
                work.Restart();
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.SkyBlue);
                BeginMode3D(camera);
                for (var i = 0; i < meshCount; i++)
                    shader.Draw(cube, Matrix4x4.CreateTranslation(i / side, 0f, i % side - side / 2f), color);
                EndMode3D();
                times.Add(work.ElapsedMilliseconds);
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
        return times;
    }
}
