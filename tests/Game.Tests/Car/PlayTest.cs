/*
 * Sets up the part of the game that the car tests share and offers helpers to run it. The
 * constructor prepares the runtime and loads the records; BuildCar then writes the starting values
 * and assembles camera, drop points, difficulty handler and car. Tests go on by spawning
 * passengers and running frames.
 */
using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Car;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Effects;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Records;
using Hopvale.Game.Tests.Support;

namespace Hopvale.Game.Tests.Car;

/// <summary>A game runtime with every record loaded, and the pieces of the level these tests need: camera, drop points, car.</summary>
public abstract class PlayTest : GameTest
{
    protected PlayTest()
    {
        GameStartup.Prepare(Runtime);
        // The instance is discarded because it is read only for its effect, and that after Prepare
        // has set up the runtime.
        _ = KorCustomAssetConfigLoadService.Instance;
    }

    /// <summary>
    /// Loaded by path on each read; the tests rely on getting the very record that the car reads
    /// and writes.
    /// </summary>
    protected CarInfoConfig CarInfo => Runtime.Assets.Load<CarInfoConfig>(CarInfoConfig.AssetPath)!;

    protected PresentationConfig Economy => Runtime.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath)!;

    protected CharacterConfig Rescues => Runtime.Assets.Load<CharacterConfig>(CharacterConfig.AssetPath)!;

    protected static void AddCamera()
    {
        var camera = SceneObject.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The position comes before LookAt, which turns the camera from where it stands.
        camera.Transform.Position = WorldLayout.CameraPosition;
        camera.Transform.LookAt(new Vector3(WorldLayout.TrackX, 0f, 0f));
        camera.AddComponent<Camera>();
    }

    /// <summary>A car on the track whose trigger volume spans every drop lane, with a level label and three body pieces.</summary>
    protected TestCar BuildCar(int level, bool tutorial = false)
    {
        // Both records are written before the car exists, so it finds them when it first runs.
        Economy.IsTutorial.Value = tutorial;
        CarInfo.CarLevel.Value = level;
        AddCamera();
        DropPoints.Build();
        SceneObject.Create("Difficulty").AddComponent<DifficultHandler>();

        var body = new SceneObject("Car");
        body.Transform.Position = new Vector3(WorldLayout.TrackX, 0.6f, 0f);
        body.AddComponent(new RigidBody { IsKinematic = true });
        body.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1.6f, 8f) });
        var label = SceneObject.Create("Label", body.Transform);
        label.AddComponent<TextMesh>();
        var car = new TestCar { Bomb = BombTemplate.Template, SpawnedText = MoneyPopupTemplate.Template };
        foreach (var name in new[] { "Upper", "Ground", "Below" })
        {
            var piece = SceneObject.Create(name, body.Transform);
            piece.AddComponent(new MeshRenderer { Mesh = Meshes.Box(Vector3.One) });
        }
        // Pieces and material are set before the component is added, so the car never runs without
        // them.
        car.UpperPiece = body.Transform.Find("Upper");
        car.GroundPiece = body.Transform.Find("Ground");
        car.BelowPiece = body.Transform.Find("Below");
        car.CurrentMaterial = new Material("Start", Color.White);
        body.AddComponent(car);
        body.Transform.SetParent(null);
        return car;
    }

    /// <summary>A passenger of <paramref name="kind"/>; it moves itself to a drop point before its first frame.</summary>
    protected static Passengers.TestPassenger Spawn(PassengerKind kind) =>
        new(PassengerTemplates.Template(kind).Instantiate());

    /// <summary>
    /// The condition is checked before each frame, so one already true runs none. Reaching the
    /// limit is silent, so callers must assert the outcome themselves.
    /// </summary>
    protected void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var frame = 0; frame < limit && !condition(); frame++)
            Host.Frame();
    }

    /// <summary>A car whose two car springs the test sets.</summary>
    protected sealed class TestCar : Game.Car.Car
    {
        public (CarSpring First, CarSpring Second)? Springs
        {
            get;
            set
            {
                field = value;
                // Makes the car work out its level again from the new pair, which it gets through
                // the override below; no grid cells are needed.
                CarSpringsChanged();
            }
        }

        protected override (CarSpring First, CarSpring Second)? FindCarSprings() => Springs;
    }
}
