using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The yardstick for the window host's own cost: a plain Raylib loop that draws what the host drew, one Raylib call
/// for each mesh, line, particle, text and shape, with the same lit shader and nothing else. Benchmarks compare its wall time of work per frame with <see cref="WindowHost.FrameTimes"/>.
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
            NearClip = 0.01f,
            FarClip = 1000f,
            LightDirection = Vector3.Normalize(new Vector3(1f, -2f, 1f)),
            LightColor = Vector3.One,
            AmbientColor = new Vector3(0.45f),
        };
        var cube = Meshes.Box(new Vector3(0.8f));
        for (var i = 0; i < meshCount; i++)
            drawList.Meshes.Add((cube, Matrix4x4.CreateTranslation(i / side, 0f, i % side - side / 2f), new Raylib_cs.Color(230, 120, 60, 255)));
        return Run(Enumerable.Repeat(drawList, frames).ToArray(), options);
    }

    /// <summary>
    /// Opens a window and draws <paramref name="frames"/>, one draw list a frame, with plain Raylib calls (a sky, the
    /// meshes with the lit shader one draw each, the lines, the particles, the texts with the game's fonts and the
    /// interface shapes, in their order), then closes it; returns the wall milliseconds of each frame's work up to the
    /// wait for the display. Every mesh is uploaded before the first frame.
    /// </summary>
    public static IReadOnlyList<double> Run(IReadOnlyList<DrawList> frames, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (!WindowHost.CanOpenWindow(out var reason))
            throw new InvalidOperationException($"Cannot open the window: {reason}.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(options.VSync ? ConfigFlags.VSyncHint : 0);
        InitWindow(options.Width, options.Height, options.Title);
        SetTargetFPS(options.TargetFps);
        var times = new List<double>(frames.Count);
        try
        {
            using var shader = new LitShader();
            using var meshes = new MeshCache();
            using var fonts = new FontSet();
            var uploaded = frames.Select(drawList => drawList.Meshes.Select(draw => meshes.Get(draw.Mesh)).ToArray()).ToArray();
            var puff = SceneDrawer.LoadPuff();
            var skyTop = new Raylib_cs.Color(122, 186, 240, 255);
            var skyBottom = new Raylib_cs.Color(214, 236, 250, 255);
            var work = new WallStopwatch();
            for (var frame = 0; frame < frames.Count && !WindowShouldClose(); frame++)
            {
                var drawList = frames[frame];
                work.Restart();
                BeginDrawing();
                ClearBackground(skyBottom);
                DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), skyTop, skyBottom);
                shader.SetLight(drawList.LightDirection, drawList.LightColor, drawList.AmbientColor);
                Rlgl.SetClipPlanes(drawList.NearClip, drawList.FarClip);
                BeginMode3D(drawList.View);
                for (var i = 0; i < drawList.Meshes.Count; i++)
                    shader.Draw(uploaded[frame][i], drawList.Meshes[i].World, drawList.Meshes[i].Color);
                foreach (var (start, end, radius, color) in drawList.Lines)
                    DrawCylinderEx(start, end, radius, radius, 6, color);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                foreach (var (position, size, color) in drawList.Particles)
                    DrawBillboard(drawList.View, puff, position, size, color);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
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
            UnloadTexture(puff);
        }
        finally
        {
            CloseWindow();
        }
        return times;
    }
}
