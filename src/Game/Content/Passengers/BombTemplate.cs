/*
 * Describes a bomb as an ObjectTemplate whose builder turns a bare root into the finished object.
 * The root carries the shell, collider, body and rules, so physics moves it as one piece, and the
 * cap, fuse, spark and shadow are children without colliders or bodies. Materials and meshes are
 * created once and used by each build.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Car;
using Hopvale.Game.Content.Effects;
using Hopvale.Game.Content.Environment;

namespace Hopvale.Game.Content.Passengers;

/// <summary>The bomb: a black ball with a fuse and a spark, tagged "Bomb", under physics.</summary>
public static class BombTemplate
{
    /// <summary>
    /// Shared like the meshes: changing this colour at run time would recolour the shell and cap of
    /// each bomb.
    /// </summary>
    public static readonly Material Shell = new("Bomb", Color.FromBytes(28, 28, 34));
    public static readonly Material Fuse = new("Fuse", Color.FromBytes(200, 170, 120));
    public static readonly Material Spark = new("Spark", Color.FromBytes(255, 220, 90));

    // Every bomb shares the meshes, as every passenger does its figure's.
    private static readonly Mesh ShellMesh = Meshes.Sphere(0.38f, 10, 14);
    private static readonly Mesh CapMesh = Meshes.Cylinder(0.11f, 0.1f, 10);
    private static readonly Mesh FuseMesh = Meshes.Cylinder(0.03f, 0.22f, 6);
    private static readonly Mesh SparkMesh = Meshes.Sphere(0.06f, 4, 6);
    private static readonly Mesh ShadowMesh = Meshes.Cylinder(0.4f, 0.01f, 18);

    public static ObjectTemplate Template { get; } = new("Bomb", root =>
    {
        root.Tag = Game.Car.Car.BombTag;
        EnvironmentContent.Paint(root, ShellMesh, Shell);
        // Same radius as the shell mesh, so contact matches what is seen; change the two together.
        root.AddComponent(new SphereCollider { Radius = 0.38f });
        root.AddComponent(new RigidBody { Mass = 2f });
        root.AddComponent<Bomb>();

        var cap = SceneObject.Create("Cap", root.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, 0.36f, 0f);
        EnvironmentContent.Paint(cap, CapMesh, Shell);

        var fuse = SceneObject.Create("Fuse", root.Transform);
        // Tilted 20 degrees, the 0.22 long fuse has its upper end near y 0.5 + 0.11 * cos 20° =
        // 0.60 and z 0.04 + 0.11 * sin 20° = 0.08, which is where the spark sits. Moving or
        // tilting it means moving the spark too.
        fuse.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.04f);
        fuse.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        EnvironmentContent.Paint(fuse, FuseMesh, Fuse);

        var spark = SceneObject.Create("Spark", root.Transform);
        spark.Transform.LocalPosition = new Vector3(0f, 0.62f, 0.08f);
        EnvironmentContent.Paint(spark, SparkMesh, Spark);
        spark.AddComponent(EffectTemplates.SparkleSystem(Spark.Color));

        PassengerFigure.AddShadow(root, ShadowMesh);
    });
}
