/*
 * Builds a level's fixed surroundings as scene objects and hands back the camera that looks at
 * them. Build sets up the camera first, then the sun, the grass slab, the road with its marks and
 * the trees. Visible pieces get their mesh and material through Paint, which other content such as
 * the car calls too. The road's x and the camera's pose come from WorldLayout; the car reads the
 * same TrackX, so road and car stay aligned when it changes.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Rendering.VirtualCameras;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Rendering;

namespace Hopvale.Game.Content.Environment;

/// <summary>Camera, light, ground, the car's road and a few trees for depth.</summary>
public static class EnvironmentContent
{
    public static readonly Material Grass = new("Grass", Color.FromBytes(150, 214, 120));
    public static readonly Material Road = new("Road", Color.FromBytes(150, 140, 132));
    public static readonly Material LaneMark = new("LaneMark", Color.FromBytes(250, 250, 245));
    public static readonly Material Trunk = new("Trunk", Color.FromBytes(140, 96, 64));
    public static readonly Material Leaves = new("Leaves", Color.FromBytes(72, 168, 92));

    // The lane marks share one mesh, and the trees one trunk and one crown, scaled per tree.
    private static readonly Mesh LaneMarkMesh = Meshes.Box(new Vector3(0.12f, 0.01f, 1.4f));
    private static readonly Mesh TrunkMesh = Meshes.Cylinder(0.18f, 1f, 8);
    private static readonly Mesh CrownMesh = Meshes.Cone(0.9f, 2.2f, 10);

    /// <summary>Builds the environment and returns its main camera.</summary>
    public static Camera Build()
    {
        var view = CameraRig();

        var sun = SceneObject.Create("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -1f, 0.35f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.6f;
        light.AmbientColor = new Color(0.6f, 0.6f, 0.64f);

        var ground = SceneObject.Create("Ground");
        // The slab is 0.5 thick and centred at -0.25, so its top lies at y = 0, the level on which
        // the car's root and the trees are placed.
        ground.Transform.Position = new Vector3(4f, -0.25f, 0f);
        Paint(ground, Meshes.Box(new Vector3(60f, 0.5f, 200f)), Grass);

        var track = SceneObject.Create("Track");
        // At 0.04 thick around y = 0.01, the road's top at 0.03 clears the grass while its
        // underside at -0.01 is sunk in it, so the two surfaces share no plane that could flicker.
        track.Transform.Position = new Vector3(WorldLayout.TrackX, 0.01f, 0f);
        Paint(track, Meshes.Box(new Vector3(3.2f, 0.04f, 80f)), Road);
        // Gives 25 marks; steps of 3 are exact in float, so the one at 36 is included. At 1.4 long
        // they leave gaps of 1.6.
        for (var z = -36f; z <= 36f; z += 3f)
        {
            var mark = SceneObject.Create("Lane Mark", track.Transform);
            // Measured from the track's centre, whose top is 0.02 up: a mark 0.01 thick centred at
            // 0.025 rests right on it.
            mark.Transform.LocalPosition = new Vector3(0f, 0.025f, z);
            Paint(mark, LaneMarkMesh, LaneMark);
        }

        foreach (var (x, z, scale) in new[] { (9.5f, -5.5f, 1.1f), (10.5f, 4.8f, 1.3f), (12f, -1f, 1.6f), (8.8f, 7.2f, 0.9f), (-1f, -7.5f, 1f), (1.5f, 7.6f, 1.2f), (13.5f, 8f, 1.4f), (13f, -8f, 1.2f),
            (1.5f, -14f, 1.3f), (2.5f, 12.5f, 1f), (11f, -15f, 1.5f), (10f, 16f, 1.3f), (-3f, 17f, 1.2f), (15f, 20f, 1.6f), (16f, -21f, 1.4f) })
            Tree(new Vector3(x, 0f, z), scale);
        return view;
    }

    /// <summary>
    /// The main camera rides a rig that the level's virtual camera drives (its noise is the camera layer's shake);
    /// the camera itself stays free below the rig, so the car's bomb shake of the camera adds to it.
    /// </summary>
    private static Camera CameraRig()
    {
        // Looks along +x, tipped down by the tilt in degrees: 30 would give about (0.87, -0.5, 0).
        // The tilt must stay short of 90, where the view would run parallel to the up vector.
        var rotation = Rotations.LookRotation(new Vector3(MathF.Cos(Euler.Radians(WorldLayout.CameraTilt)), -MathF.Sin(Euler.Radians(WorldLayout.CameraTilt)), 0f), Vector3.UnitY);
        var shot = SceneObject.Create("Level Virtual Camera");
        shot.Transform.SetPositionAndRotation(WorldLayout.CameraPosition, rotation);
        shot.AddComponent<CameraNoise>();
        shot.AddComponent<VirtualCamera>();
        shot.AddComponent<KorVirtualVibrationCamera>();

        var rig = SceneObject.Create("Camera Rig");
        // The rig starts in the same pose as the shot, so there is no distance between them to
        // cover at the start.
        rig.Transform.SetPositionAndRotation(WorldLayout.CameraPosition, rotation);
        rig.AddComponent<CameraBrain>();
        var camera = SceneObject.Create("Main Camera", rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = WorldLayout.CameraFieldOfView;
        view.WidestHorizontalFieldOfView = WorldLayout.CameraWidestHorizontalFieldOfView;
        view.FocusDistance = WorldLayout.CameraFocusDistance;

        SceneObject.Create("Cameras").AddComponent<KorCameraManager>();
        return view;
    }

    private static void Tree(Vector3 position, float scale)
    {
        var tree = SceneObject.Create("Tree");
        tree.Transform.Position = position;
        // Scaling the root also scales the crown's offset: at 1.6 the crown sits 1.28 up, so the
        // proportions hold.
        tree.Transform.LocalScale = new Vector3(scale);
        var trunk = SceneObject.Create("Trunk", tree.Transform);
        Paint(trunk, TrunkMesh, Trunk);
        var crown = SceneObject.Create("Crown", tree.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        Paint(crown, CrownMesh, Leaves);
    }

    public static MeshRenderer Paint(SceneObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
