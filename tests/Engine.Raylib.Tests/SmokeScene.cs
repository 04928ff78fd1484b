/*
 * Builds a small scene in code and runs it through the real window host, leaving a screenshot and
 * a few console lines for the smoke test to check. Run starts the runtime with Build as the
 * scene's factory, then hands control to the host until the time is up. Build places the 3D
 * objects, mostly through Solid, and ends with BuildCanvas, which lays out the interface through
 * Element. The colours, positions and printed lines are a contract with the test, which finds
 * objects by pixel colour and compares the red box's drawn place with its projected one.
 */
using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Raylib.Tests;

/// <summary>
/// A small scene for the window smoke test: a camera at (−10, 8, 0) looking down the +x axis, a light, a red box on
/// the +z side and a blue sphere on the −z side, a spring, a label, particles, a line, and a canvas with a coin
/// counter and a green button.
/// </summary>
public static class SmokeScene
{
    /// <summary>
    /// The test counts a pixel as red when R is above 150 and G and B are below 80, so shading may
    /// darken this to about two thirds before the box stops being found.
    /// </summary>
    public static readonly Color Red = Color.FromBytes(230, 40, 40);
    /// <summary>
    /// Found by B above 150, R below 80 and G below 110; a new colour has to stay inside those
    /// limits after lighting.
    /// </summary>
    public static readonly Color Blue = Color.FromBytes(30, 60, 230);
    /// <summary>
    /// Found by G above 170, R below 90 and B below 120. The ground (150, 215, 130) stays out
    /// through its red channel and the tree top (60, 160, 80) through its green, so neither is
    /// counted as button.
    /// </summary>
    public static readonly Color ButtonGreen = Color.FromBytes(40, 200, 70);
    private static readonly Color Gold = Color.FromBytes(247, 190, 40);
    private static readonly Color Steel = Color.FromBytes(120, 130, 145);

    /// <summary>Four turned bars make eight teeth around a wheel with a hole: boxes, turned boxes and circles in one drawing.</summary>
    private static readonly Sprite Gear = Sprite.Drawing(
        "Gear",
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel),
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel, rotation: 45f),
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel, rotation: 90f),
        SpritePart.Box(Vector2.Zero, new Vector2(0.34f, 2f), Steel, rotation: 135f),
        SpritePart.Circle(Vector2.Zero, 0.74f, Steel),
        SpritePart.Circle(Vector2.Zero, 0.3f, Color.White.WithAlpha(0.9f)));

    /// <summary>
    /// Printed when the host stops; the test requires it to come before QuitReporter's line in the
    /// log.
    /// </summary>
    public const string StoppingLine = "stopping";

    /// <summary>Starts the line with the red box's centre in screen pixels (origin bottom-left) as the engine's camera projects it.</summary>
    public const string RedBoxLine = "red box projects to";

    /// <summary>
    /// Shared by Build and the Stopping handler, so the projected point is the centre of the box
    /// that was drawn. The height 0.8 is half the box's side of 1.6, which rests it on y = 0.
    /// </summary>
    private static readonly Vector3 RedBoxPosition = new(0f, 0.8f, 2.6f);

    /// <summary>
    /// Returns the host's result unchanged, so a failed run stays visible to the caller. The frame
    /// timings are only printed and do not affect the result.
    /// </summary>
    public static int Run(string screenshotPath, double seconds, WindowOptions options)
    {
        // A fresh folder for each run keeps persistent data from one run out of the next; the
        // finally block removes it even when the host throws.
        var dataFolder = Directory.CreateTempSubdirectory("hopvale-smoke-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dataFolder });
            runtime.Start([new SceneDefinition("Scenes/Smoke", _ => Build())]);
            var host = new WindowHost(runtime, options);
            // Subscribed before host.Run, which returns only after the run has ended. The camera
            // never moves, so a projection made at the stop also holds for the screenshot.
            host.Stopping += () =>
            {
                Console.WriteLine(StoppingLine);
                var onScreen = Rendering.Camera.Main!.WorldToScreenPoint(RedBoxPosition);
                // The test splits this line at spaces and parses the last two parts with the
                // invariant culture, so a decimal comma or any text after the numbers would break
                // it. It also turns y into a row from the top by subtracting it from the image
                // height.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{RedBoxLine} {onScreen.X:F1} {onScreen.Y:F1}"));
            };
            var result = host.Run(seconds, screenshotPath);
            var frames = host.FrameTimes;
            if (frames.Count > 0)
                Console.WriteLine($"{frames.Count} frames, CPU work per frame: median {frames.Median:F2} ms, max {frames.Max:F2} ms");
            return result;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static void Build()
    {
        var camera = SceneObject.Create("Main Camera");
        // The Stopping handler uses Camera.Main without a null check, so the scene needs a camera
        // with this tag.
        camera.Tag = Rendering.Camera.MainCameraTag;
        camera.AddComponent<Rendering.Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(-10f, 8f, 0f);
        // Comes after the position is set, because the viewing direction depends on where the
        // camera stands: from (−10, 8, 0) to the origin is (10, −8, 0).
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));

        camera.AddComponent<QuitReporter>();

        var light = SceneObject.Create("Light");
        light.AddComponent<Light>();
        // The slanted direction gives the faces of the red box different brightness; the test
        // wants a range above 30 across its pixels.
        light.Transform.LookAt(new Vector3(0.5f, -1f, 0.3f));

        // Solids are placed by their centres: 0.2 thick at y = −0.1 puts the ground's top at 0.
        // The road, 0.05 thick at 0.02, reaches 0.045, so the two top faces do not coincide.
        Solid("Ground", Meshes.Box(new Vector3(24f, 0.2f, 10f)), Color.FromBytes(150, 215, 130), new Vector3(4f, -0.1f, 0f));
        Solid("Road", Meshes.Box(new Vector3(2.5f, 0.05f, 8f)), Color.FromBytes(175, 165, 155), new Vector3(3f, 0.02f, 0f));
        Solid("Red box", Meshes.RoundedBox(new Vector3(1.6f), 0.2f), Red, RedBoxPosition);
        Solid("Blue ball", Meshes.Sphere(0.9f, 12, 16), Blue, new Vector3(0f, 0.9f, -2.6f));
        Solid("Tree trunk", Meshes.Cylinder(0.2f, 1f), Color.FromBytes(140, 95, 60), new Vector3(6f, 0.5f, 3.5f));
        Solid("Tree top", Meshes.Cone(0.8f, 1.8f), Color.FromBytes(60, 160, 80), new Vector3(6f, 1.9f, 3.5f));
        Solid("Wheel", Meshes.Torus(0.5f, 0.2f), Color.FromBytes(40, 40, 45), new Vector3(3f, 0.7f, -1.5f)).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Solid("Passenger", Meshes.Capsule(0.3f, 1.4f), Color.FromBytes(250, 140, 30), new Vector3(5f, 0.7f, -3f));
        var spring = Solid("Spring", Meshes.Helix(0.45f, 0.08f, 1.4f, 5f), Color.FromBytes(250, 210, 40), new Vector3(1.5f, 0.8f, 0f));

        // A child of the spring, so it follows it: 1.3 above the spring's 0.8 gives a world height
        // of 2.1.
        var label = SceneObject.Create("Level", spring.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Value = "3";
        text.Size = 0.8f;

        var smoke = SceneObject.Create("Smoke");
        smoke.Transform.Position = new Vector3(3f, 1f, 1.2f);
        // At 30 particles a second living 1.2 seconds each, about 36 are alive once the system has
        // run for a full lifetime.
        var particles = smoke.AddComponent(new ParticleSystem { Looping = true, RatePerSecond = 30f, Lifetime = 1.2f, StartSize = 0.5f, PlayOnAwake = true });
        particles.StartColor = Color.FromBytes(255, 255, 255, 220);

        var lane = SceneObject.Create("Lane").AddComponent<LineRenderer>();
        // The height 0.06 keeps the line just above the road's top at 0.045, where the road would
        // otherwise hide it.
        lane.SetPoints([new Vector3(3f, 0.06f, -4f), new Vector3(3f, 0.06f, 4f)]);
        lane.Width = 0.08f;

        BuildCanvas();
    }

    private static void BuildCanvas()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();

        // The anchors span the parent's full width, so a size of 0 in x means as wide as the
        // canvas; in y they coincide, so 160 is the height itself.
        var bar = Element("Top bar", canvas.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(0f, 160f));
        bar.AddComponent<Image>().Color = Color.FromBytes(0, 0, 0, 90);
        var coin = Element("CoinImage", bar.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(110f, 110f));
        coin.AddComponent<Image>().Sprite = Sprite.Drawing("Coin", SpritePart.Circle(Vector2.Zero, 1f, Gold), SpritePart.Box(Vector2.Zero, new Vector2(0.28f, 1f), Color.White, roundness: 0.6f));
        var money = Element("Money", bar.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(400f, 120f));
        var moneyText = money.AddComponent<Text>();
        moneyText.Value = "1,250";
        moneyText.FontSize = 96f;
        moneyText.Bold = true;
        moneyText.Alignment = TextAlignment.Left;
        moneyText.OutlineWidth = 4f;

        var gear = Element("Settings", bar.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(100f, 100f));
        gear.AddComponent<Image>().Sprite = Gear;

        var track = Element("Progress", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(700f, 50f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = Sprite.RoundedRectangle("Track", 25f);
        trackImage.Color = Color.FromBytes(255, 255, 255, 120);
        var fill = Element("Fill", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fill.Sprite = Sprite.RoundedRectangle("Fill", 25f);
        fill.Color = Color.FromBytes(255, 170, 30);
        fill.FillAmount = 0.6f;

        // With its centre 420 above the bottom edge and a height of 130, the hand starts at 355,
        // clear of the button's top at 300.
        var hint = Element("Hand", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(250f, 420f), new Vector2(130f, 130f));
        hint.AddComponent<CanvasGroup>().Alpha = 0.8f;
        hint.AddComponent<Image>().Sprite = Sprite.Drawing("Hand", SpritePart.Box(new Vector2(0f, -0.4f), new Vector2(1f, 1.05f), Color.White, roundness: 0.45f), SpritePart.Box(new Vector2(-0.25f, 0.45f), new Vector2(0.34f, 1.1f), Color.White, roundness: 1f));

        // Spans 100 to 300 units above the bottom edge. The test expects the mean row of the green
        // pixels in the lowest fifth of the window, so moving the button up can fail it.
        var button = Element("Buy button", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(560f, 200f));
        var image = button.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle("Button", 40f);
        image.Color = ButtonGreen;
        button.AddComponent<Button>();
        var caption = Element("Caption", button.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        // The leading spaces push the number to the right, leaving room for the spring icon at the
        // button's left.
        caption.Value = "     100";
        var springIcon = Element("Spring icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(120f, 150f));
        // Three strokes joined end to end form a zigzag: each starts where the last one stopped
        // and drops by 0.5.
        springIcon.AddComponent<Image>().Sprite = Sprite.Drawing("Spring", SpritePart.Line(new Vector2(-0.6f, 0.8f), new Vector2(0.6f, 0.3f), 0.16f, Color.White), SpritePart.Line(new Vector2(0.6f, 0.3f), new Vector2(-0.6f, -0.2f), 0.16f, Color.White), SpritePart.Line(new Vector2(-0.6f, -0.2f), new Vector2(0.6f, -0.7f), 0.16f, Color.White));
        caption.FontSize = 80f;
        caption.Bold = true;
    }

    /// <summary>
    /// Gives each solid a material of its own, named after it, and returns the object so that the
    /// caller can turn it or hang children on it.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var solid = SceneObject.Create(name);
        solid.Transform.Position = position;
        var renderer = solid.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        return solid;
    }

    /// <summary>
    /// Anchors are fractions of the parent, from (0, 0) at the bottom left to (1, 1) at the top
    /// right. Where both are equal, sizeDelta is the size; where they differ, it is added to the
    /// span between them, so zero fills the parent.
    /// </summary>
    private static SceneObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        var element = SceneObject.Create(name, parent);
        var layout = element.AddComponent<RectTransform>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.SizeDelta = sizeDelta;
        layout.AnchoredPosition = position;
        return element;
    }
}
