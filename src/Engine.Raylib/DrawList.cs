using System.Numerics;
using Raylib_cs;
using EngineMesh = Hopvale.Engine.Rendering.Mesh;

namespace Hopvale.Engine.Raylib;

/// <summary>
/// The meshes, lines, particles, texts and interface shapes one window frame drew, in order, with the view, clip planes and light they were drawn with: what
/// <see cref="BareRaylibLoop"/> draws again with plain Raylib calls, to measure the window host against the same work.
/// </summary>
public sealed class DrawList
{
    public Camera3D View { get; internal set; }

    public float NearClip { get; internal set; }

    public float FarClip { get; internal set; }

    public Vector3 LightDirection { get; internal set; }

    public Vector3 LightColor { get; internal set; }

    public Vector3 AmbientColor { get; internal set; }

    public List<(EngineMesh Mesh, Matrix4x4 World, Color Color)> Meshes { get; } = [];

    /// <summary>The line renderers' segments, each drawn as a thin cylinder.</summary>
    public List<(Vector3 Start, Vector3 End, float Radius, Color Color)> Lines { get; } = [];

    /// <summary>The particles, each drawn as a soft billboard that leaves the depth buffer alone.</summary>
    public List<(Vector3 Position, float Size, Color Color)> Particles { get; } = [];

    /// <summary>Texts and interface shapes in the order they were drawn over the world.</summary>
    public List<OverlayDraw> Overlay { get; } = [];

    /// <summary>The list the current frame's draws are added to, or null while nothing records.</summary>
    internal static DrawList? Recording { get; set; }
}
