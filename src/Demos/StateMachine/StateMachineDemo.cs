/*
 * Builds the traffic light scene and hands its changing parts to one TrafficLight. Build sets up
 * the world and road, then the light's housing and lamps, then the canvas with state text, phase
 * marks and pool text. The TrafficLight is given all of these as it is made, so it comes last, and
 * the Next button's click is wired to it after that. Build does not call Car itself: the car
 * template does, when a car has to be made. Lamps and marks both follow the order of LampColors.
 */
using System.Numerics;
using Hopvale.Demos.Shared;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.DesignPatterns;

namespace Hopvale.Demos.StateMachine;

/// <summary>
/// The state machine and the pool: a traffic light cycles through Go, Slow and Stop; while it is green, cars come
/// out of a pool that starts with two and grows when more are needed, and go back into it at the end of the road.
/// </summary>
public static class StateMachineDemo
{
    /// <summary>Where the front of a waiting car is, and the light beside it.</summary>
    private const float StopLineX = TrafficLight.StopLine + 1.2f;

    private static readonly Material Asphalt = new("Asphalt", Color.FromBytes(120, 118, 128));
    private static readonly Material Paint = new("Road Paint", Color.FromBytes(250, 250, 245));
    private static readonly Material Pole = new("Pole", Color.FromBytes(70, 74, 90));
    private static readonly Material Tyre = new("Tyre", Color.FromBytes(40, 40, 48));

    private static readonly Color[] CarColors =
    [
        Color.FromBytes(235, 80, 80), Color.FromBytes(70, 140, 240), Color.FromBytes(250, 190, 50),
        Color.FromBytes(150, 100, 220), Color.FromBytes(60, 190, 160),
    ];

    /// <summary>
    /// The order matters: the index is LampState.Lamp, counted from the top, so Go has to stay at 2
    /// to match GoState.
    /// </summary>
    private static readonly (string Title, Color Lit, Color Dark)[] LampColors =
    [
        ("Stop", Color.FromBytes(255, 70, 60), Color.FromBytes(90, 40, 40)),
        ("Slow", Color.FromBytes(255, 190, 40), Color.FromBytes(90, 74, 36)),
        ("Go", Color.FromBytes(70, 230, 110), Color.FromBytes(36, 80, 48)),
    ];

    /// <summary>
    /// "Next" must match the object name of the button made in Build, since the pilot finds it by
    /// that name.
    /// </summary>
    public static DemoScene Scene { get; } = new(
        "state-machine",
        "a traffic light cycles its states; cars come from a pool that grows on demand and go back into it",
        Build,
        // Presses Next now and then, as a curious person would.
        input => new ButtonPresser(input, "Next", pressEvery: 6.5f));

    private static void Build(Scene scene)
    {
        DemoStage.BuildWorld(new Vector3(0f, 10f, -15f), new Vector3(0f, 0.5f, 1.5f));
        Road();

        var lamps = new List<(Material, Color, Color)>();
        var housing = SceneObject.Create("Traffic Light");
        housing.Transform.Position = new Vector3(StopLineX, 0f, 2.6f);
        Part(housing.Transform, "Pole", new Vector3(0f, 1.6f, 0f), Meshes.Cylinder(0.12f, 3.2f, 10), Pole);
        Part(housing.Transform, "Head", new Vector3(0f, 3.6f, 0f), Meshes.RoundedBox(new Vector3(0.9f, 2.5f, 0.7f), 0.15f), Pole);
        for (var i = 0; i < LampColors.Length; i++)
        {
            var (title, lit, dark) = LampColors[i];
            // Each lamp has its own material, so that one can be lit while the others stay dark;
            // all start dark.
            var material = new Material(title, dark);
            // Heights of 4.4, 3.6 and 2.8 spread the lamps evenly about the head's middle at 3.6;
            // the -0.3 lets them bulge out of the side that faces the camera.
            Part(housing.Transform, title, new Vector3(0f, 4.4f - i * 0.8f, -0.3f), Meshes.Sphere(0.3f), material);
            lamps.Add((material, lit, dark));
        }

        var canvas = DemoStage.BuildCanvas("State machine and pool", "The light changes by itself; Next skips ahead");
        var stateText = DemoStage.Label(canvas.Transform, "State", string.Empty, new Vector2(0f, 640f), new Vector2(900f, 90f), 64f, bold: true, color: Color.White);
        stateText.OutlineWidth = 5f;
        var strip = DemoStage.Box(canvas.Transform, "Phases", new Vector2(0f, -560f), new Vector2(900f, 120f), DemoStage.Panel, 30f);
        var marks = new List<Image>();
        for (var i = 0; i < LampColors.Length; i++)
        {
            // Centres at -280, 0 and 280 with a width of 240 leave gaps of 40, and the outer edges
            // at 400 stay inside the strip's half width of 450.
            var mark = DemoStage.Box(strip.Transform, LampColors[i].Title, new Vector2(-280f + i * 280f, 0f), new Vector2(240f, 84f), LampColors[i].Dark, 20f);
            DemoStage.Label(mark.Transform, "Caption", LampColors[i].Title, Vector2.Zero, new Vector2(240f, 84f), 44f, bold: true, color: Color.White).OutlineWidth = 3f;
            marks.Add(mark);
        }
        var poolText = DemoStage.Label(canvas.Transform, "Pool", string.Empty, new Vector2(0f, -670f), new Vector2(1000f, 70f), 44f, bold: true, color: Color.White);
        poolText.OutlineWidth = 4f;
        var next = DemoStage.Button(canvas.Transform, "Next", "Next", new Vector2(0f, -800f), new Vector2(380f, 130f));

        var made = 0;
        // The lambda keeps the counter alive after Build and raises it once for each car the
        // template makes, so the sixth car has the first colour again.
        var carTemplate = new ObjectTemplate("Car", root => Car(root, CarColors[made++ % CarColors.Length]));
        var light = housing.AddComponent(new TrafficLight
        {
            Pool = new KorPool(carTemplate, 2),
            Lamps = lamps,
            StateText = stateText,
            PoolText = poolText,
            PhaseMarks = marks,
        });
        next.OnClick.AddListener(light.NextPhase);
    }

    private static void Road()
    {
        var road = SceneObject.Create("Road");
        // The road's top comes to 0.03; paint at local 0.03 lies at 0.04 in the world, so even its
        // underside at 0.035 clears the asphalt.
        road.Transform.Position = new Vector3(0f, 0.01f, 0f);
        DemoStage.Paint(road, Meshes.Box(new Vector3(34f, 0.04f, 3.4f)), Asphalt);
        var line = SceneObject.Create("Stop Line", road.Transform);
        // The road is at x = 0, so local x equals world x; the stripe ends at StopLine + 1.175,
        // just before the light at StopLine + 1.2.
        line.Transform.LocalPosition = new Vector3(TrafficLight.StopLine + 1.05f, 0.03f, 0f);
        DemoStage.Paint(line, Meshes.Box(new Vector3(0.25f, 0.01f, 3.2f)), Paint);
        // Steps of 3 are exact in floating point, so the mark at 15 is made too: eleven marks, 1.4
        // long with gaps of 1.6.
        for (var x = -15f; x <= 15f; x += 3f)
        {
            var mark = SceneObject.Create("Edge Mark", road.Transform);
            mark.Transform.LocalPosition = new Vector3(x, 0.03f, -1.5f);
            DemoStage.Paint(mark, Meshes.Box(new Vector3(1.4f, 0.01f, 0.1f)), Paint);
        }
    }

    /// <summary>A toy car two units long, facing +x, its middle at the root.</summary>
    private static void Car(SceneObject root, Color color)
    {
        var body = new Material("Car Body", color);
        Part(root.Transform, "Body", new Vector3(0f, 0.5f, 0f), Meshes.RoundedBox(new Vector3(2f, 0.55f, 1.1f), 0.2f), body);
        Part(root.Transform, "Cabin", new Vector3(-0.15f, 0.95f, 0f), Meshes.RoundedBox(new Vector3(1f, 0.45f, 0.95f), 0.18f), body);
        foreach (var (x, z) in new[] { (-0.65f, -0.55f), (0.65f, -0.55f), (-0.65f, 0.55f), (0.65f, 0.55f) })
        {
            var wheel = SceneObject.Create("Wheel", root.Transform);
            // Raised by its radius of 0.28, the wheel just touches the height of the car's root.
            wheel.Transform.LocalPosition = new Vector3(x, 0.28f, z);
            // The cylinder stands upright until turned; a quarter turn about x lays its axis along
            // z, across the car.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            DemoStage.Paint(wheel, Meshes.Cylinder(0.28f, 0.2f, 12), Tyre);
        }
    }

    private static void Part(Transform parent, string name, Vector3 position, Mesh mesh, Material material)
    {
        var part = SceneObject.Create(name, parent);
        part.Transform.LocalPosition = position;
        DemoStage.Paint(part, mesh, material);
    }
}
