using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Environment;
using Hopvale.Game.Passengers;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;

namespace Hopvale.Game.Content.Passengers;

/// <summary>
/// A passenger ragdoll: the root body (hips, torso and head, with the trigger capsule the car and the ground
/// react to) and four limb bodies on ball-and-socket joints with cone limits, five bodies in all. A limb is round
/// about its own axis, so its twist shows nothing and is left free: a twist limit would only cost solver time. The
/// limbs carry no colliders: the rules only ever meet the root's capsule, and limb shapes would cost more than a
/// third of the physics time of a crowd of passengers. The root's origin is at the hips, so a figure placed at an
/// exit (y 0.44) stands on the ground; the face looks along +z.
/// </summary>
public static class PassengerFigure
{
    public const string PassengerTag = "Passenger";

    /// <summary>Radians per second of the spin a figure is dropped with.</summary>
    public const float SpinSpeed = 5f;

    /// <summary>Kilograms of the root body (hips, torso and head).</summary>
    public const float RootMass = 3f;

    /// <summary>Kilograms of each limb body.</summary>
    public const float LimbMass = 0.5f;

    /// <summary>Loss of angular velocity of every body of the figure, per second.</summary>
    public const float AngularDrag = 0.5f;

    /// <summary>The root's trigger capsule: its centre above the hips, radius and whole height, in metres.</summary>
    public static readonly Vector3 CapsuleCenter = new(0f, 0.3f, 0f);

    public const float CapsuleRadius = 0.3f;

    public const float CapsuleHeight = 1.4f;

    public static readonly IReadOnlyList<PassengerLimb> Limbs =
    [
        new("ArmLeft", new Vector3(-0.27f, 0.5f, 0f), 0.42f, 0.075f, 80f),
        new("ArmRight", new Vector3(0.27f, 0.5f, 0f), 0.42f, 0.075f, 80f),
        new("LegLeft", new Vector3(-0.11f, 0.02f, 0f), 0.44f, 0.085f, 45f),
        new("LegRight", new Vector3(0.11f, 0.02f, 0f), 0.44f, 0.085f, 45f),
    ];

    public static readonly Material Skin = new("Skin", Color.FromBytes(250, 208, 170));
    public static readonly Material Trousers = new("Trousers", Color.FromBytes(60, 70, 110));
    public static readonly Material Hair = new("Hair", Color.FromBytes(90, 60, 40));
    public static readonly Material Eyes = new("Eyes", Color.FromBytes(30, 30, 35));
    public static readonly Material ShadowMaterial = new("Shadow", new Color(0.05f, 0.1f, 0.05f, 0.3f));

    private static readonly Mesh TorsoMesh = Meshes.Capsule(0.2f, 0.62f, 10, 3);
    private static readonly Mesh HeadMesh = Meshes.Sphere(0.19f, 8, 12);
    private static readonly Mesh HairMesh = Meshes.Sphere(0.2f, 6, 10);
    private static readonly Mesh EyeMesh = Meshes.Sphere(0.03f, 4, 6);
    private static readonly Mesh ShadowMesh = Meshes.Cylinder(0.34f, 0.01f, 18);
    private static readonly Mesh[] LimbMeshes = Limbs.Select(limb => Meshes.Capsule(limb.Radius, limb.Length, 8, 2)).ToArray();

    private static readonly Dictionary<Color, Material> Shirts = [];

    public static void Build(SceneObject root, PassengerKind kind, AssetStore assets)
    {
        root.Tag = PassengerTag;
        var body = root.AddComponent(new RigidBody { Mass = RootMass, AngularDrag = AngularDrag, AngularVelocity = DropSpin() });
        root.AddComponent(new CapsuleCollider { IsTrigger = true, Center = CapsuleCenter, Radius = CapsuleRadius, Height = CapsuleHeight });
        var shirt = Shirt(kind.Shirt);

        Part(root, "Torso", TorsoMesh, shirt, new Vector3(0f, 0.3f, 0f));
        Part(root, "Head", HeadMesh, Skin, new Vector3(0f, 0.78f, 0f));
        Part(root, "Hair", HairMesh, Hair, new Vector3(0f, 0.84f, -0.03f)).Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        Part(root, "Eye", EyeMesh, Eyes, new Vector3(-0.07f, 0.8f, 0.17f));
        Part(root, "Eye", EyeMesh, Eyes, new Vector3(0.07f, 0.8f, 0.17f));

        var limbs = root.AddComponent<PassengerLimbs>();
        for (var index = 0; index < Limbs.Count; index++)
        {
            var limb = Limbs[index];
            var isArm = limb.Name.StartsWith("Arm", StringComparison.Ordinal);
            var part = Part(root, limb.Name, LimbMeshes[index], isArm ? shirt : Trousers, limb.Joint - new Vector3(0f, limb.Length / 2f, 0f));
            limbs.Set(index, part.Transform);
            part.AddComponent(new RigidBody { Mass = LimbMass, AngularDrag = AngularDrag });
            part.AddComponent(new BallSocketJoint
            {
                ConnectedBody = body,
                Anchor = new Vector3(0f, limb.Length / 2f, 0f),
                Axis = -Vector3.UnitY,
                ConeLimit = limb.ConeLimit,
            });
        }

        AddShadow(root, ShadowMesh);

        var label = SceneObject.Create("Level", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        label.AddComponent(new TextMesh { Value = kind.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), Size = 0.55f, Color = kind.Shirt, OutlineColor = new Color(0f, 0f, 0f, 0.85f) });

        var animator = root.AddComponent<AnimationPlayer>();
        root.AddComponent(new BasicClipPlayer { _player = animator, _clips = [PassengerClips.ManWalk, PassengerClips.Falling] });
        var character = root.AddComponent<Character>();
        character.CharacterConfig = assets.Load<CharacterConfig>(kind.ConfigPath)!;
        character.PresentationConfig = assets.Load<PresentationConfig>(PresentationConfig.AssetPath);
    }

    /// <summary>
    /// Makes a pooled figure, brought back as built, a new passenger: a new spin, its clips and its rules as before their
    /// first frame. It draws the same random numbers as <see cref="Build"/>.
    /// </summary>
    public static void Renew(SceneObject root)
    {
        root.GetComponent<RigidBody>()!.AngularVelocity = DropSpin();
        root.GetComponent<BasicClipPlayer>()!.Forget();
        root.GetComponent<Character>()!.Forget();
    }

    /// <summary>A dropped figure falls evenly and would never turn: a small random spin sets it tumbling.</summary>
    private static Vector3 DropSpin()
    {
        var random = Runtime.Current.Random;
        var spin = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return SpinSpeed * Vector3.Normalize(spin + new Vector3(0f, 0f, 0.01f));
    }

    /// <summary>A disc on the ground under <paramref name="owner"/>.</summary>
    public static void AddShadow(SceneObject owner, Mesh disc)
    {
        var shadow = SceneObject.Create("Shadow", owner.Transform);
        EnvironmentContent.Paint(shadow, disc, ShadowMaterial);
        shadow.AddComponent<DropShadow>();
    }

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = SceneObject.Create(name, root.Transform);
        part.Transform.LocalPosition = position;
        EnvironmentContent.Paint(part, mesh, material);
        return part;
    }

    private static Material Shirt(Color color)
    {
        if (!Shirts.TryGetValue(color, out var material))
            Shirts[color] = material = new Material("Shirt", color);
        return material;
    }
}
