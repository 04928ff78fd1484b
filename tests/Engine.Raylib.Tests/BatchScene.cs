using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Rendering;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// The child program of the batching test: draws three frames of many meshes (more than one batch holds, some
/// see-through; the second frame with a mesh gone from the middle, one swapped, more at the end and everything moved;
/// the third with a few more added one by one, the last of those once more from another viewpoint) once with one Raylib
/// draw per mesh and once with <see cref="MeshBatch"/>, and prints how many pixels differ in each frame.
/// </summary>
internal static class BatchScene
{
    /// <summary>Starts the line it prints: differing pixels in each frame, then the last frame's draw calls and meshes.</summary>
    public const string ResultLine = "batch differences:";

    private static readonly Mesh[] Shapes =
    [
        Meshes.Box(new Vector3(0.8f)), Meshes.Sphere(0.5f), Meshes.Cylinder(0.3f, 0.9f), Meshes.RoundedBox(new Vector3(0.9f, 0.5f, 0.7f), 0.15f),
        Meshes.Torus(0.4f, 0.12f), Meshes.Capsule(0.25f, 0.9f),
    ];

    private static readonly Raylib_cs.Camera3D View = new(new Vector3(0f, 12f, 11f), Vector3.Zero, Vector3.UnitY, 55f, Raylib_cs.CameraProjection.Perspective);

    public static int Run()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "Batch");
        try
        {
            using var shader = new LitShader();
            using var meshes = new MeshCache();
            using var batch = new MeshBatch();
            var light = (Direction: Vector3.Normalize(new Vector3(1f, -2f, 0.5f)), Color: new Vector3(0.7f), Ambient: new Vector3(0.5f));
            shader.SetLight(light.Direction, light.Color, light.Ambient);
            batch.SetLight(light.Direction, light.Color, light.Ambient);
            var first = Scene(count: 150, turn: 0f);
            var second = Scene(count: 170, turn: 0.3f);
            second.RemoveAt(20);
            second[100] = second[100] with { Mesh = Meshes.Box(new Vector3(0.6f, 1.1f, 0.6f)) };
            var frames = new List<(List<(Mesh Mesh, Matrix4x4 World, RaylibColor Color)> Draws, Raylib_cs.Camera3D View)> { (first, View), (second, View) };
            var extra = Scene(count: 180, turn: 0.3f);
            for (var added = 1; added <= 5; added++)
                frames.Add(([.. second, .. extra[170..(170 + added)]], View));
            // Nothing moved but the viewpoint: every mesh's matrices follow the view.
            frames.Add((frames[^1].Draws, View with { Position = new Vector3(3f, 10f, 12f) }));
            var differences = new List<int>();
            foreach (var (draws, view) in frames)
            {
                var separate = Frame(view, () =>
                {
                    foreach (var (mesh, world, color) in draws)
                        shader.Draw(meshes.Get(mesh), world, color);
                });
                var batched = Frame(view, () =>
                {
                    batch.Begin();
                    foreach (var (mesh, world, color) in draws)
                        batch.Add(mesh, world, color);
                    batch.End();
                });
                differences.Add(separate.Where((pixel, i) => !pixel.Equals(batched[i])).Count());
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultLine} {string.Join(' ', differences)} {batch.DrawCalls} {frames[^1].Draws.Count}"));
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>Meshes on a grid seen from above at an angle, turned by <paramref name="turn"/> radians; every seventh one see-through.</summary>
    private static List<(Mesh Mesh, Matrix4x4 World, RaylibColor Color)> Scene(int count, float turn)
    {
        var draws = new List<(Mesh, Matrix4x4, RaylibColor)>();
        for (var i = 0; i < count; i++)
        {
            var world = Matrix4x4.CreateRotationY(turn + i * 0.4f) * Matrix4x4.CreateRotationX(i * 0.25f)
                * Matrix4x4.CreateTranslation(i % 13 - 6f, (i % 3) * 0.3f, i / 13 - 6f);
            var color = new RaylibColor((byte)(40 + i * 37 % 200), (byte)(60 + i * 53 % 180), (byte)(80 + i * 71 % 160), (byte)(i % 7 == 0 ? 140 : 255));
            draws.Add((Shapes[i % Shapes.Length], world, color));
        }
        return draws;
    }

    private static unsafe RaylibColor[] Frame(Raylib_cs.Camera3D view, Action drawMeshes)
    {
        BeginDrawing();
        ClearBackground(new RaylibColor(214, 236, 250, 255));
        BeginMode3D(view);
        drawMeshes();
        EndMode3D();
        var image = LoadImageFromScreen();
        var colors = LoadImageColors(image);
        var pixels = new ReadOnlySpan<RaylibColor>(colors, image.Width * image.Height).ToArray();
        UnloadImageColors(colors);
        UnloadImage(image);
        EndDrawing();
        return pixels;
    }
}
