/*
 * Paints one frame of the 3D world from the runtime's component registries. Draw lays down the
 * sky, builds a Raylib view from the main camera, then sets the light and clip planes before the
 * 3D pass of meshes, lines and particles; labels follow in 2D once that pass has ended. While
 * DrawList.Recording is set, the steps also store their inputs there, so that the same frame can
 * be drawn again. Two lists are kept between frames and refilled in each one.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Hopvale.Engine.Rendering.Camera;
using EngineColor = Hopvale.Engine.Rendering.Color;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// Draws the world as the main camera sees it, from the runtime's registries of enabled renderers: the sky, every
/// mesh renderer with the lit shader in a few batched draws (opaque first, then see-through ones), line renderers,
/// particles as soft billboards, then the 3D text labels facing the camera, over the world. Needs an open window.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private static readonly EngineColor SkyTop = EngineColor.FromBytes(122, 186, 240);
    private static readonly EngineColor SkyBottom = EngineColor.FromBytes(214, 236, 250);

    private readonly MeshBatch meshes = new();
    private readonly FontSet fonts;
    private readonly TextPainter painter = new();
    private readonly Texture2D puff;
    /// <summary>
    /// Scratch list, cleared at the start of each mesh pass and kept as a field so that its storage
    /// is reused.
    /// </summary>
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly List<(float Depth, TextMesh Label)> labels = [];

    /// <summary>
    /// The fonts are borrowed: Dispose leaves them to the caller, while the puff texture and the
    /// mesh batch belong to this object. The texture upload is why a window must already be open.
    /// </summary>
    public SceneDrawer(FontSet fonts)
    {
        this.fonts = fonts;
        puff = LoadPuff();
    }

    /// <summary>The soft white disc particles are drawn with, fading out from the middle.</summary>
    internal static Texture2D LoadPuff()
    {
        var image = GenImageGradientRadial(64, 64, 0.3f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var puff = LoadTextureFromImage(image);
        // The texture holds its own copy of the pixels on the GPU, so the image in memory can go.
        UnloadImage(image);
        SetTextureFilter(puff, TextureFilter.Bilinear);
        return puff;
    }

    /// <summary>
    /// Call it between BeginDrawing and EndDrawing, as the window host does.
    /// </summary>
    public void Draw(Runtime runtime)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        // Clears the depth buffer as well: without it, a moved mesh leaves its old depth behind and hides what is drawn there later.
        ClearBackground(SkyBottom.ToRaylib());
        DrawRectangleGradientV(0, 0, width, height, SkyTop.ToRaylib(), SkyBottom.ToRaylib());

        var camera = EngineCamera.Main;
        // Without a main camera the frame shows only the sky, and a recording gets no view or
        // draws from here.
        if (camera is null)
            return;
        var eye = camera.ViewPosition;
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.ViewFieldOfView,
            Projection = CameraProjection.Perspective,
        };

        if (DrawList.Recording is { } recording)
            (recording.View, recording.NearClip, recording.FarClip) = (view, camera.NearClip, camera.FarClip);
        SetLight(runtime.Registry<Light>().First);
        // BeginMode3D builds its projection from the clip planes, so they must be set before it;
        // set afterwards, they would miss this frame.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        DrawMeshes(runtime.Registry<MeshRenderer>());
        DrawLines(runtime.Registry<LineRenderer>());
        DrawParticles(runtime.Registry<ParticleSystem>(), view);
        EndMode3D();
        DrawLabels(runtime.Registry<TextMesh>(), camera, view, eye);
    }

    /// <summary>
    /// Must run while the window is still open, since it frees GPU resources.
    /// </summary>
    public void Dispose()
    {
        UnloadTexture(puff);
        meshes.Dispose();
    }

    private void SetLight(Light? light)
    {
        // A scene without a light gets a fixed slanting one, pointing mostly down: (1, -2, 0.5)
        // normalises to about (0.44, -0.87, 0.22). With a light, Intensity scales its direct
        // colour only; the ambient colour is taken as it is.
        var (direction, color, ambient) = light is null
            ? (Vector3.Normalize(new Vector3(1f, -2f, 0.5f)), new Vector3(0.65f), new Vector3(0.52f))
            : (light.Direction, new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity, new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B));
        if (DrawList.Recording is { } recording)
        {
            recording.LightDirection = direction;
            recording.LightColor = color;
            recording.AmbientColor = ambient;
        }
        meshes.SetLight(direction, color, ambient);
    }

    private void DrawMeshes(ComponentRegistry<MeshRenderer> renderers)
    {
        seeThrough.Clear();
        meshes.Begin();
        foreach (var renderer in renderers)
        {
            // Skipping a missing mesh here is what lets DrawRenderer use the mesh without a check.
            if (renderer.Mesh is null)
                continue;
            // An alpha of 0.999 or more counts as opaque, and so does a missing material, which is
            // drawn white. See-through renderers wait until the opaque ones have been added, so
            // that they blend over them, and keep their registry order among themselves.
            if ((renderer.SharedMaterial?.Color.A ?? 1f) < 0.999f)
                seeThrough.Add(renderer);
            else
                DrawRenderer(renderer);
        }
        foreach (var renderer in seeThrough)
            DrawRenderer(renderer);
        meshes.End();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var color = (renderer.SharedMaterial?.Color ?? EngineColor.White).ToRaylib();
        var world = renderer.Transform.LocalToWorld;
        DrawList.Recording?.Meshes.Add((renderer.Mesh!, world, color));
        meshes.Add(renderer.Mesh!, world, color);
    }

    private static void DrawLines(ComponentRegistry<LineRenderer> lines)
    {
        foreach (var line in lines)
        {
            var count = line.Points.Count;
            if (count < 2)
                continue;
            var color = line.Color.ToRaylib();
            // Width is the full thickness, while the cylinder takes a radius.
            var radius = line.Width / 2f;
            var first = line.WorldPoint(0);
            var previous = first;
            for (var i = 1; i < count; i++)
            {
                var point = line.WorldPoint(i);
                DrawSegment(previous, point, radius, color);
                previous = point;
            }
            // The closing segment joins the last point to the first: four points give three
            // segments, or four with Loop.
            if (line.Loop)
                DrawSegment(previous, first, radius, color);
        }
    }

    /// <summary>One line segment as a thin six-sided cylinder; the bare loop draws recorded ones the same way.</summary>
    internal static void DrawSegment(Vector3 start, Vector3 end, float radius, Raylib_cs.Color color)
    {
        DrawList.Recording?.Lines.Add((start, end, radius, color));
        DrawCylinderEx(start, end, radius, radius, 6, color);
    }

    private void DrawParticles(ComponentRegistry<ParticleSystem> systems, Camera3D view)
    {
        // Raylib batches draws and applies the depth mask only when the batch is sent, so the
        // lines still waiting are flushed while depth writes are on. With writes off, particles
        // are still hidden by nearer meshes but do not cut holes in each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            var particles = system.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                var color = particle.Color.ToRaylib();
                DrawList.Recording?.Particles.Add((particle.Position, particle.Size, color));
                DrawBillboard(view, puff, particle.Position, particle.Size, color);
            }
        }
        // Sends the billboards while depth writes are still off; enabling the mask first would
        // make them write depth after all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Labels are drawn flat on the screen at their projected point and scaled by distance, farthest first.</summary>
    private void DrawLabels(ComponentRegistry<TextMesh> texts, EngineCamera camera, Camera3D view, Vector3 eye)
    {
        labels.Clear();
        var forward = camera.Transform.Forward;
        foreach (var label in texts)
        {
            if (string.IsNullOrEmpty(label.Value))
                continue;
            // Distance along the view direction, not straight to the eye: a label 3 to the side
            // and 5 ahead has depth 5. The test below drops labels behind the camera, whose
            // projected point would be meaningless.
            var depth = Vector3.Dot(label.Transform.Position - eye, forward);
            if (depth > camera.NearClip)
                labels.Add((depth, label));
        }
        // Descending depth, so that nearer labels are painted over farther ones.
        labels.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, label) in labels)
        {
            // Text height on screen: size 0.5 at scale 2 with 40 pixels per unit gives 40 pixels.
            // Below 2 pixels a label is skipped. The outline is a fourteenth of the height, about
            // 2.9 pixels here, and at least 1.
            var pixels = label.Size * label.Transform.LossyScale.Y * camera.PixelsPerUnitAt(label.Transform.Position);
            if (pixels < 2f)
                continue;
            var centre = GetWorldToScreen(label.Transform.Position, view);
            painter.DrawCentred(fonts.Get(label.Bold), label.Value, centre, pixels, label.Color, label.OutlineColor, Math.Max(1f, pixels / 14f), label.Bold);
        }
    }
}
