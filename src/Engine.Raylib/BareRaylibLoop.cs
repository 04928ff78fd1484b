using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The yardstick for the window host's own cost: a plain Raylib loop that draws the same kind of meshes with the
/// same lit shader and nothing else. Benchmarks compare its wall time of work per frame with <see cref="WindowHost.FrameTimes"/>.
/// </summary>
public static class BareRaylibLoop
{
    /// <summary>
    /// Opens a window, draws <paramref name="meshCount"/> cubes in a grid for <paramref name="frames"/> frames, closes
    /// it, and returns the wall milliseconds of each frame's work, up to the wait for the display. Needs a display
    /// (<see cref="WindowHost.CanOpenWindow"/>).
    /// </summary>
    public static IReadOnlyList<double> Run(int meshCount, int frames, WindowOptions? options = null)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(meshCount));
        var drawList = new DrawList
        {
            View = new Camera3D
            {
                Position = new Vector3(-side, side, 0f),
                Target = new Vector3(side / 2f, 0f, 0f),
                Up = Vector3.UnitY,
                FovY = 60f,
                Projection = CameraProjection.Perspective,
            },
            LightDirection = Vector3.Normalize(new Vector3(1f, -2f, 1f)),
            LightColor = Vector3.One,
            AmbientColor = new Vector3(0.45f),
        };
        var cube = Meshes.Box(new Vector3(0.8f));
        for (var i = 0; i < meshCount; i++)
            drawList.Meshes.Add((cube, Matrix4x4.CreateTranslation(i / side, 0f, i % side - side / 2f), new Raylib_cs.Color(230, 120, 60, 255)));
        return Run(drawList, frames, options);
    }

    /// <summary>
    /// Opens a window and draws <paramref name="drawList"/> (a sky, its meshes with the lit shader, its texts with
    /// the game's fonts and its interface shapes, in their order) for <paramref name="frames"/> frames with plain Raylib calls, then closes it; returns the wall
    /// milliseconds of each frame's work up to the wait for the display. Meshes are uploaded before the first frame.
    /// </summary>
    public static IReadOnlyList<double> Run(DrawList drawList, int frames, WindowOptions? options = null)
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
            using var fonts = new FontSet();
            var uploaded = drawList.Meshes.Select(draw => meshes.Get(draw.Mesh)).ToArray();
            var skyTop = new Raylib_cs.Color(122, 186, 240, 255);
            var skyBottom = new Raylib_cs.Color(214, 236, 250, 255);
            shader.SetLight(drawList.LightDirection, drawList.LightColor, drawList.AmbientColor);
            var work = new WallStopwatch();
            for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
            {
                work.Restart();
                BeginDrawing();
                ClearBackground(skyBottom);
                DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), skyTop, skyBottom);
                BeginMode3D(drawList.View);
                for (var i = 0; i < uploaded.Length; i++)
                    shader.Draw(uploaded[i], drawList.Meshes[i].World, drawList.Meshes[i].Color);
                EndMode3D();
                foreach (var draw in drawList.Overlay)
                {
                    if (draw.Text is { } text)
                        DrawTextEx(fonts.Get(draw.Bold), text, draw.Position, draw.Size, draw.Spacing, draw.Color);
                    else
                        ShapePainter.Draw(draw.Sprite, draw.Area, draw.Scale, draw.Tint);
                }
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
