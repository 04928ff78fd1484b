/*
 * Builds the demo in one pass of Build: world and beacons first, then the hero with its animation
 * and movement, then the sensor, camera and canvas, and last the components that tie them
 * together. The order matters, because later steps take objects that earlier ones return, such as
 * the figure's limbs, the sensor and the captions. The beacon positions serve twice, as places to
 * build beacons and as the round that CharacterPilot walks. HeroActions joins the buttons to the
 * animation controller, while SightHighlighter receives the sensor, beacons, line and status text.
 */
using System.Numerics;
using Hopvale.Demos.Shared;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;

namespace Hopvale.Demos.Character;

/// <summary>
/// The character kit: a hero walks for ever and turns under the on-screen joystick, the camera follows it smoothly, a
/// name tag hangs over it, and its wedge sensor lights the beacons it sees; walls hide what lies behind them. The
/// ground's edges stop the hero.
/// </summary>
public static class CharacterDemo
{
    /// <summary>
    /// A layer number is also a bit position in the sensor's masks, so it has to stay within 0 to
    /// 31 and differ from WallLayer.
    /// </summary>
    public const int BeaconLayer = 8;
    public const int WallLayer = 9;

    /// <summary>
    /// The order is the pilot's route: it heads for the next entry once within 2.5 units and wraps
    /// from the last to the first, so reordering or moving entries changes its path past the walls.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> BeaconPositions =
    [
        new(0f, 0f, 10f), new(9f, 0f, 14f), new(15f, 0f, 5f), new(12f, 0f, -7f), new(3f, 0f, -12f),
        new(-8f, 0f, -10f), new(-14f, 0f, -2f), new(-12f, 0f, 9f), new(-4f, 0f, 17f), new(6f, 0f, 2f),
    ];

    /// <summary>Walls stand off the beacons' round, so that the pilot walks around them rather than through them.</summary>
    private static readonly (Vector3 Position, float Turn)[] Walls =
    [
        (new(-4f, 0f, 0f), 0f), (new(0f, 0f, -5f), 70f), (new(-4f, 0f, 4.5f), 90f),
    ];

    private static readonly Material WallPaint = new("Wall", Color.FromBytes(236, 226, 210));
    private static readonly Material SightPaint = new("Sight", Color.FromBytes(255, 236, 120, 80));
    /// <summary>
    /// Used for the camera's first placement and again as the follow offset, so both agree: 15 up
    /// and 11 back along Z.
    /// </summary>
    private static readonly Vector3 CameraOffset = new(0f, 15f, -11f);

    /// <summary>The side of the square ground, in world units.</summary>
    public const float GroundSize = 80f;

    public static DemoScene Scene { get; } = new(
        "character",
        "a hero walks and turns under the joystick, the camera follows, its wedge sensor lights the beacons it sees",
        Build,
        input => new CharacterPilot(input));

    private static void Build(Scene scene)
    {
        Layers.SetName(BeaconLayer, "Beacon");
        Layers.SetName(WallLayer, "Wall");
        var camera = DemoStage.BuildWorld(CameraOffset, Vector3.Zero, GroundSize);
        DemoStage.BuildCheckers(GroundSize, 4f);
        // ToList creates the beacons here, once; a lazy Select would create a fresh set each time
        // it was enumerated.
        var beacons = BeaconPositions.Select(Beacon).ToList();
        foreach (var (position, turn) in Walls)
            Wall(position, turn);

        var hero = SceneObject.Create("Hero");
        // Creates the Rig and Head children that HeadOf looks up below, and owns the limbs that
        // the clips pose.
        var figure = new HeroFigure(hero);
        var animator = hero.AddComponent<Animator>();
        var parameters = new KhcCharacterAnimationParameterSettings();
        // Runs before the parameter ids are read below. The same settings object goes to the
        // animation controller, so the ids it plays are those the clips are registered under.
        parameters.Initialize();
        animator.SetLocomotion(parameters.MoveSpeedParameterHashId, figure.CreateWalk());
        animator.AddTriggerClip(parameters.JumpParameterHashId, figure.CreateJump());
        animator.AddTriggerClip(parameters.JoyfulJumpParameterHashId, figure.CreateJoyfulJump());
        animator.AddTriggerClip(parameters.DeathBackwardParameterHashId, figure.CreateDeathBackward());
        var animation = hero.AddComponent<KhcCharacterAnimationController>();
        animation.ParameterSettings = parameters;
        hero.AddComponent<KhcCharacterInputController>();
        var movement = hero.AddComponent<KhcContinuousCharacterMovementController>();
        movement.Settings = new KhcCharacterMovementSettings { Speed = 4.5f, RotationSpeed = 110f };
        hero.AddComponent<KhcCharacterController>();
        // Half of 80 gives 40 units from the centre to each edge.
        hero.AddComponent(new StageEdges { HalfSize = GroundSize / 2f });

        // A child of the hero, so the wedge moves and turns with the root but not with the Rig
        // that the clips move.
        var eyes = SceneObject.Create("Wedge Sensor", hero.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.2f);
        eyes.AddComponent<MeshRenderer>().SharedMaterial = SightPaint;
        eyes.AddComponent<MeshFilter>();
        var sensor = eyes.AddComponent<WedgeSensor>();
        sensor.Distance = 8f;
        // The masks are single bits: layer 8 gives 256 and layer 9 gives 512. Beacons are thus
        // what is scanned for, and walls what can hide them.
        sensor.ScanLayers = 1 << BeaconLayer;
        sensor.OcclusionLayers = 1 << WallLayer;

        var lineObject = SceneObject.Create("Sight Line");
        var line = lineObject.AddComponent<LineRenderer>();
        line.Width = 0.08f;
        line.Color = SightHighlighter.Seen;
        var sightLine = lineObject.AddComponent<KhcLineRendererSetter>();
        sightLine.StartPoint = HeadOf(hero);

        var follow = camera.SceneObject.AddComponent<KhcSmoothCameraFollow>();
        follow.Target = hero.Transform;
        follow.FollowOffset = CameraOffset;
        follow.SmoothFollow = true;

        var canvas = DemoStage.BuildCanvas("Character kit", "Hold the stick and push it left or right to turn");
        var status = DemoStage.Label(canvas.Transform, "Status", string.Empty, new Vector2(0f, 680f), new Vector2(1000f, 70f), 44f, bold: true, color: Color.White);
        status.OutlineWidth = 4f;
        var tag = DemoStage.Label(canvas.Transform, "Name Tag", "Hero", Vector2.Zero, new Vector2(240f, 70f), 44f, bold: true, color: Color.White);
        tag.OutlineWidth = 4f;
        var follower = tag.SceneObject.AddComponent<KhcTargetFollower>();
        follower.Target = hero.Transform;
        // Measured from the root. The head's top is at 1.8 + 0.27 = 2.07, so the tag hangs about
        // 0.9 above it, and it does not hop along with a jump, which lifts only the Rig.
        follower.Offset = new Vector3(0f, 3f, 0f);
        Joystick.Create(canvas.Transform, new Vector2(0f, -700f), 300f);
        // CharacterPilot finds the two buttons by the names Jump and Fall; a name it cannot find
        // drops out of its presses.
        var jump = DemoStage.Button(canvas.Transform, "Jump", "Jump", new Vector2(-360f, -700f), new Vector2(250f, 120f));
        var fall = DemoStage.Button(canvas.Transform, "Fall", "Fall", new Vector2(360f, -700f), new Vector2(250f, 120f), Color.FromBytes(150, 110, 230));
        // Needs the Fall button's own text, whose caption it switches between Fall and Get up, so
        // the buttons are built first and their listeners added after.
        var actions = hero.AddComponent(new HeroActions { Hero = animation, FallCaption = fall.GetComponentInChildren<Text>()! });
        jump.OnClick.AddListener(actions.Jump);
        fall.OnClick.AddListener(actions.FallOrGetUp);

        SceneObject.Create("Sight Highlighter").AddComponent(new SightHighlighter
        {
            Sensor = sensor,
            Beacons = beacons,
            SightLine = sightLine,
            Hero = animation,
            Status = status,
        });
    }

    /// <summary>
    /// Relies on the names HeroFigure gives its parts. Without Rig the second Find throws; without
    /// Head a null is returned in spite of the non-null type.
    /// </summary>
    private static Transform HeadOf(SceneObject hero) => hero.Transform.Find("Rig")!.Find("Head")!;

    /// <summary>
    /// Returns the root, the lamp's transform and the material for SightHighlighter to work with.
    /// Select supplies the index from 0, hence the 1 added for the name.
    /// </summary>
    private static (SceneObject, Transform, Material) Beacon(Vector3 position, int index)
    {
        var beacon = SceneObject.Create($"Beacon {index + 1}");
        beacon.Layer = BeaconLayer;
        beacon.Transform.Position = position;
        var collider = beacon.AddComponent<CapsuleCollider>();
        collider.Radius = 0.45f;
        collider.Height = 2.2f;
        // Half the height of 2.2, so the capsule stands on the ground instead of being sunk
        // halfway into it.
        collider.Center = new Vector3(0f, 1.1f, 0f);
        // One material per beacon, shared by its pillar and lamp: recolouring it changes both
        // parts and leaves the other beacons alone.
        var material = new Material($"Beacon {index + 1}", SightHighlighter.Unseen);
        var pillar = SceneObject.Create("Pillar", beacon.Transform);
        pillar.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        DemoStage.Paint(pillar, Meshes.Cylinder(0.3f, 1.6f, 12), material);
        var lamp = SceneObject.Create("Lamp", beacon.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 1.85f, 0f);
        DemoStage.Paint(lamp, Meshes.Sphere(0.42f), material);
        return (beacon, lamp.Transform, material);
    }

    private static void Wall(Vector3 position, float turn)
    {
        var wall = SceneObject.Create("Wall");
        wall.Layer = WallLayer;
        // Lifts the centre by half the 1.8 height, so that the base rests on the ground.
        wall.Transform.Position = position + new Vector3(0f, 0.9f, 0f);
        // The turn is in degrees about the vertical. At 90 the 4-unit side runs along Z, so the
        // wall at Z 4.5 reaches from 2.5 to 6.5.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var collider = wall.AddComponent<BoxCollider>();
        // Matches the painted box's size; change both together, or sight would be blocked where no
        // wall is drawn.
        collider.Size = new Vector3(4f, 1.8f, 0.4f);
        DemoStage.Paint(wall, Meshes.RoundedBox(new Vector3(4f, 1.8f, 0.4f), 0.1f), WallPaint);
    }
}
