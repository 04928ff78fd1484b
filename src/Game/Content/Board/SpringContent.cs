using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Environment;
using Hopvale.Game.Records;
using Hopvale.Game.SceneScripts;
using Hopvale.Game.Springs;

namespace Hopvale.Game.Content.Board;

/// <summary>
/// The spring of every level: its record under "Data/Configuration/Springs" and its template, a coil on a base
/// plate with a cap, one colour per level and a little taller per level, its level number floating above it.
/// The template's root is the spring's <c>parentGO</c>; the child named "Spring" carries the behaviour.
/// </summary>
public static class SpringContent
{
    /// <summary>Levels 0 to 12; two springs of the top level do not merge.</summary>
    public const int LevelCount = 13;

    /// <summary>From this level on a spring sparkles.</summary>
    public const int SparkleLevel = 7;

    /// <summary>Scale of a new template's root; placements grow it to full size.</summary>
    public const float SpawnScale = 0.4f;

    private const float CoilRadius = 0.3f;
    private const float PlateHeight = 0.12f;
    private const float CapHeight = 0.1f;

    private static readonly Color[] LevelColors =
    [
        Color.FromBytes(250, 250, 250), // white
        Color.FromBytes(255, 222, 40), // yellow
        Color.FromBytes(255, 150, 30), // orange
        Color.FromBytes(232, 50, 45), // red
        Color.FromBytes(255, 120, 190), // pink
        Color.FromBytes(150, 70, 210), // purple
        Color.FromBytes(45, 100, 235), // blue
        Color.FromBytes(40, 215, 235), // cyan
        Color.FromBytes(30, 170, 70), // green
        Color.FromBytes(170, 240, 40), // lime
        Color.FromBytes(230, 180, 20), // gold
        Color.FromBytes(200, 30, 140), // magenta
        Color.FromBytes(40, 40, 60), // ink
    ];

    private static readonly Material Plate = new("SpringPlate", Color.FromBytes(80, 84, 96));
    private static readonly Material[] CoilMaterials = CoilMaterialsOf(LevelColors);
    private static readonly Mesh PlateMesh = Meshes.Cylinder(0.46f, PlateHeight, 20);
    private static readonly Mesh CapMesh = Meshes.Cylinder(0.38f, CapHeight, 20);

    // Every spring of a level shares one coil mesh, so the window uploads each shape once; a level's is built when its
    // first spring is, since the board starts with few levels.
    private static readonly Mesh?[] CoilMeshes = new Mesh?[LevelCount];

    // A loop, not a query over the colours: a query over a struct is compiled on first use, in the level's first frame.
    private static Material[] CoilMaterialsOf(Color[] colors)
    {
        var materials = new Material[colors.Length];
        for (var level = 0; level < colors.Length; level++)
            materials[level] = new Material($"SpringCoil{level}", colors[level]);
        return materials;
    }

    private static Mesh CoilMesh(int level) =>
        CoilMeshes[level] ??= Meshes.Helix(CoilRadius, 0.075f, CoilHeight(level), 4f + 0.25f * level, 14, 6);

    public static string ConfigPath(int level) => $"Data/Configuration/Springs/SpringLevel{level:00}";

    public static SpringConfig Config(int level) => Runtime.Current.Assets.Load<SpringConfig>(ConfigPath(level))!;

    public static ObjectTemplate Template(int level) => Config(level).ModelTemplate.Value!;

    /// <summary>The spring of every level, lowest first.</summary>
    public static List<ObjectTemplate> Templates()
    {
        var templates = new List<ObjectTemplate>(LevelCount);
        for (var level = 0; level < LevelCount; level++)
            templates.Add(Template(level));
        return templates;
    }

    /// <summary>The settings of every level, lowest first.</summary>
    public static List<SpringConfig> Configs()
    {
        var configs = new List<SpringConfig>(LevelCount);
        for (var level = 0; level < LevelCount; level++)
            configs.Add(Config(level));
        return configs;
    }

    public static void Register(AssetStore assets)
    {
        for (var level = 0; level < LevelCount; level++)
        {
            var ownLevel = level;
            assets.Register(ConfigPath(level), () =>
            {
                var config = new SpringConfig { HighestSpringLevel = LevelCount - 1 };
                config.SpringLevel.Value = ownLevel;
                config.ModelTemplate.Value = new ObjectTemplate($"Spring{ownLevel}", root => BuildSpring(root, ownLevel));
                return config;
            });
        }
    }

    /// <summary>The height of a spring of <paramref name="level"/>, plate to cap.</summary>
    public static float Height(int level) => PlateHeight + CoilHeight(level) + CapHeight;

    private static float CoilHeight(int level) => 0.5f + 0.06f * level;

    private static void BuildSpring(SceneObject root, int level)
    {
        root.Transform.LocalScale = new Vector3(SpawnScale);
        var height = Height(level);
        var spring = SceneObject.Create(Spring.SpringObjectName, root.Transform);
        spring.Tag = SpringTags.Spring;

        var plate = SceneObject.Create("Plate", spring.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, PlateHeight / 2f, 0f);
        EnvironmentContent.Paint(plate, PlateMesh, Plate);
        var coil = SceneObject.Create("Coil", spring.Transform);
        coil.Transform.LocalPosition = new Vector3(0f, PlateHeight + CoilHeight(level) / 2f, 0f);
        EnvironmentContent.Paint(coil, CoilMesh(level), CoilMaterials[level]);
        var cap = SceneObject.Create("Cap", spring.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, height - CapHeight / 2f, 0f);
        EnvironmentContent.Paint(cap, CapMesh, CoilMaterials[level]);

        var label = SceneObject.Create("Level", spring.Transform);
        label.Transform.LocalPosition = new Vector3(0f, height + 0.35f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Size = 0.55f;
        // The number takes the spring's colour; the darkest spring gets a light one to stay legible.
        text.Color = level == LevelCount - 1 ? Color.FromBytes(235, 235, 245) : LevelColors[level];

        // The contact volume sits low on the spring: a held spring, carried 0.65 above the cells, touches springs
        // and the car's volumes but not the cells. It ignores rays, so the pointer sees through a held spring.
        var contact = SceneObject.Create("Contact", spring.Transform);
        contact.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var trigger = contact.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.7f, 0.5f, 0.7f);
        trigger.Center = new Vector3(0f, 0.25f, 0f);

        var capsule = spring.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.42f;
        capsule.Height = Math.Max(height, 0.84f);
        capsule.Center = new Vector3(0f, capsule.Height / 2f, 0f);
        var body = spring.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;

        var player = spring.AddComponent<AnimationPlayer>();
        var clips = spring.AddComponent<BasicClipPlayer>();
        clips._player = player;
        clips._clips = [Bounce(spring.Name)];

        var component = spring.AddComponent<Spring>();
        component.SpringConfig = Config(level);
        component.parentGO = root.Transform;
        component.SmokeParticle = Smoke(root);

        if (level >= SparkleLevel)
            Sparkle(spring, height);
    }

    /// <summary>The coil squashes and springs back; named like the spring's object so that its bounce finds it.</summary>
    private static AnimationClip Bounce(string name) => new(name, 1f, false, (spring, time) =>
    {
        if (spring.Transform.Find("Coil") is { } coil)
            coil.LocalScale = new Vector3(1f, 1f - 0.35f * MathF.Sin(MathF.PI * Math.Clamp(time, 0f, 1f)), 1f);
    });

    private static ParticleSystem Smoke(SceneObject root)
    {
        var smoke = SceneObject.Create("Smoke", root.Transform).AddComponent<ParticleSystem>();
        smoke.BurstCount = 14;
        smoke.Duration = 0f;
        smoke.Lifetime = 0.6f;
        smoke.StartSpeed = 1.6f;
        smoke.SpreadAngle = 75f;
        smoke.ShapeRadius = 0.3f;
        smoke.StartSize = 0.35f;
        smoke.EndSizeFactor = 2.2f;
        smoke.StartColor = new Color(1f, 1f, 1f, 0.85f);
        smoke.EndColor = new Color(1f, 1f, 1f, 0f);
        smoke.RandomSeed = 11;
        return smoke;
    }

    private static void Sparkle(SceneObject spring, float height)
    {
        var sparkle = SceneObject.Create("Sparkle", spring.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, height * 0.6f, 0f);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = true;
        particles.Looping = true;
        particles.BurstCount = 0;
        particles.RatePerSecond = 10f;
        particles.Lifetime = 0.7f;
        particles.StartSpeed = 0.5f;
        particles.SpreadAngle = 180f;
        particles.ShapeRadius = 0.45f;
        particles.StartSize = 0.2f;
        particles.EndSizeFactor = 0.2f;
        particles.StartColor = new Color(1f, 0.97f, 0.6f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.RandomSeed = 23;
    }
}
