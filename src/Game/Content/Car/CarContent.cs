using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Environment;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;
using Hopvale.Game.Springs;

namespace Hopvale.Game.Content.Car;

/// <summary>
/// The car as it stands on the road: a low body of three pieces on four wheels, two sockets on top with the car's
/// cells, the "CarGrid" volume over the sockets and the "HighMerge" merge zone over the whole car.
/// </summary>
public static class CarContent
{
    /// <summary>Height of the car cells' origin: the top of the sockets, where car springs stand.</summary>
    public const float SocketTop = 0.72f;

    /// <summary>The sockets along the car's length (world z), in the car cells' search order.</summary>
    public static readonly float[] SocketZ = [-0.6f, 0.6f];

    public static readonly Material Body = new("CarBody", Color.FromBytes(235, 70, 60));
    public static readonly Material Trim = new("CarTrim", Color.FromBytes(250, 245, 235));
    public static readonly Material Tyre = new("CarTyre", Color.FromBytes(45, 45, 52));
    public static readonly Material Socket = new("CarSocket", Color.FromBytes(90, 94, 108));

    // The wheels share one mesh, and so do the sockets.
    private static readonly Mesh WheelMesh = Meshes.Cylinder(0.26f, 0.22f, 16);
    private static readonly Mesh SocketMesh = Meshes.Cylinder(0.48f, 0.06f, 20);

    public static string CellConfigPath(int number) => $"Data/Configuration/Grid/CarCell{number}";

    public static void Register(AssetStore assets)
    {
        for (var number = 1; number <= SocketZ.Length; number++)
        {
            // A car cell never starts empty: a saved level without a template becomes a level-0 spring, as on a fresh start.
            assets.Register(CellConfigPath(number), static () => new GridConfig { HighestSpringLevel = SpringContent.LevelCount - 1, FallbackSpringLevel = 0 });
        }
    }

    /// <summary>Builds the car on the road at z = 0; the body pieces are named as the car's rules expect them.</summary>
    public static CarParts Build()
    {
        var car = SceneObject.Create("Car");
        car.Transform.Position = new Vector3(WorldLayout.TrackX, 0f, 0f);

        var ground = Piece(car, "GroundPiece", Meshes.RoundedBox(new Vector3(1.7f, 0.2f, 2.5f), 0.08f), 0.3f, Body);
        var below = Piece(car, "BelowPiece", Meshes.RoundedBox(new Vector3(1.55f, 0.16f, 2.3f), 0.07f), 0.48f, Trim);
        var upper = Piece(car, "UpperPiece", Meshes.RoundedBox(new Vector3(1.45f, 0.12f, 2.2f), 0.05f), 0.6f, Body);
        foreach (var (x, z) in new[] { (-0.8f, -0.85f), (0.8f, -0.85f), (-0.8f, 0.85f), (0.8f, 0.85f) })
        {
            var wheel = SceneObject.Create("Wheel", car.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0.26f, z);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            EnvironmentContent.Paint(wheel, WheelMesh, Tyre);
        }

        var springs = SpringContent.Templates();
        var cells = new List<CarGrid>();
        for (var number = 1; number <= SocketZ.Length; number++)
        {
            var socket = SceneObject.Create($"Socket{number}", car.Transform);
            socket.Transform.LocalPosition = new Vector3(0f, SocketTop - 0.03f, SocketZ[number - 1]);
            EnvironmentContent.Paint(socket, SocketMesh, Socket);

            var cell = SceneObject.Create($"CarCell{number}", car.Transform);
            cell.Transform.LocalPosition = new Vector3(0f, SocketTop, SocketZ[number - 1]);
            var volume = cell.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(0.8f, 0.6f, 0.8f);
            volume.Center = new Vector3(0f, 0.3f, 0f);
            cell.Layer = PhysicsWorld.IgnoreRaycastLayer;
            var carGrid = cell.AddComponent<CarGrid>();
            carGrid.springList = springs;
            carGrid.GridConfig = Runtime.Current.Assets.Load<GridConfig>(CellConfigPath(number))!;
            cells.Add(carGrid);
        }

        var sockets = Volume(car, SpringTags.CarGrid, new Vector3(1.2f, 0.5f, 2.2f), SocketTop + 0.25f);
        var mergeZone = Volume(car, SpringTags.HighMerge, new Vector3(2.3f, 1.9f, 3.1f), 1.15f);
        return new CarParts(car, upper, below, ground, cells, sockets, mergeZone);
    }

    private static SceneObject Piece(SceneObject car, string name, Mesh mesh, float height, Material material)
    {
        var piece = SceneObject.Create(name, car.Transform);
        piece.Transform.LocalPosition = new Vector3(0f, height, 0f);
        EnvironmentContent.Paint(piece, mesh, material);
        return piece;
    }

    /// <summary>A tagged trigger volume that rays pass through, so that it never hides the springs from the pointer.</summary>
    private static SceneObject Volume(SceneObject car, string tag, Vector3 size, float height)
    {
        var volume = SceneObject.Create(tag, car.Transform);
        volume.Tag = tag;
        volume.Layer = PhysicsWorld.IgnoreRaycastLayer;
        volume.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }
}
