/*
 * Puts the pop-up scene together when Build runs on opening it. Build registers the two templates
 * first, then makes the wandering balls, the canvas with its KorPopupManager, and last the
 * PopupDirector, which works on these. The director reaches the manager through its static
 * Instance and asks for pop-ups by type; BuildNamePopup and BuildScorePopup are the template
 * builders, which fill the root object they are given with a panel, a label and a follower. After
 * that the director's Update and the button's click drive the scene.
 */
using System.Numerics;
using Hopvale.Demos.Shared;
using Hopvale.Engine;
using Hopvale.Engine.Assets;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.Popup;

namespace Hopvale.Demos.Popups;

/// <summary>
/// Pop-ups: balls roll about in figures of eight; a name tag from a template follows each, and "+N" pop-ups come
/// and go over one ball after another. A button takes the name tags away and brings them back.
/// </summary>
public static class PopupDemo
{
    /// <summary>
    /// The director asks for pop-ups by type and passes no path, so both templates must stay under
    /// the manager's root folder.
    /// </summary>
    public const string NamePopupPath = KorPopupManager.DefaultRootPath + "/NamePopup";
    public const string ScorePopupPath = KorPopupManager.DefaultRootPath + "/ScorePopup";

    /// <summary>
    /// Phase is a fraction of a round: 0.25 starts Bo two seconds ahead of Ada in Wanderer's
    /// default period of 8 seconds. The names double as object names and tag texts.
    /// </summary>
    private static readonly (string Name, Color Color, Vector3 Centre, float Phase)[] BallKinds =
    [
        ("Ada", Color.FromBytes(240, 90, 90), new(-2.2f, 0f, 3.8f), 0f),
        ("Bo", Color.FromBytes(80, 150, 240), new(2.2f, 0f, 1.8f), 0.25f),
        ("Cy", Color.FromBytes(250, 196, 60), new(-2f, 0f, -0.8f), 0.5f),
        ("Dee", Color.FromBytes(150, 110, 230), new(2f, 0f, -3.4f), 0.75f),
    ];

    /// <summary>
    /// The pilot looks the button up by object name, so "Toggle Names" must match the name given in
    /// Build.
    /// </summary>
    public static DemoScene Scene { get; } = new(
        "popups",
        "name tags and \"+N\" pop-ups from templates follow moving balls; a button removes and restores them",
        Build,
        // Presses the toggle now and then, so the tags go away and come back.
        input => new ButtonPresser(input, "Toggle Names", pressEvery: 5f));

    /// <summary>The demo's pop-up templates, among the built-in assets under the manager's folder.</summary>
    public static void RegisterTemplates(AssetStore assets)
    {
        // Build comes here each time the scene is opened; a path already taken keeps its template.
        if (!assets.Contains(NamePopupPath))
            assets.Register(NamePopupPath, () => new ObjectTemplateAsset(new ObjectTemplate("NamePopup", BuildNamePopup)));
        if (!assets.Contains(ScorePopupPath))
            assets.Register(ScorePopupPath, () => new ObjectTemplateAsset(new ObjectTemplate("ScorePopup", BuildScorePopup)));
    }

    private static void Build(Scene scene)
    {
        RegisterTemplates(Runtime.Current.Assets);
        DemoStage.BuildWorld(new Vector3(0f, 14f, -13f), new Vector3(0f, 0f, 0.5f));

        var balls = new List<SceneObject>();
        foreach (var (name, color, centre, phase) in BallKinds)
        {
            var ball = SceneObject.Create(name);
            DemoStage.Paint(ball, Meshes.Sphere(0.6f, 10, 14), new Material(name, color));
            ball.AddComponent(new Wanderer { Centre = centre, Phase = phase, Reach = new Vector2(1.3f, 1f) });
            balls.Add(ball);
        }

        var canvas = DemoStage.BuildCanvas("Pop-ups", "Tags and scores follow the balls as they move");
        var popups = SceneObject.Create("Popups", canvas.Transform);
        popups.AddComponent<KorPopupManager>();
        var live = DemoStage.Label(canvas.Transform, "Live", string.Empty, new Vector2(0f, 680f), new Vector2(900f, 70f), 44f, bold: true, color: Color.White);
        live.OutlineWidth = 4f;
        var toggle = DemoStage.Button(canvas.Transform, "Toggle Names", "Hide names", new Vector2(0f, -780f), new Vector2(480f, 130f));
        // Balls and names both come from BallKinds in the same order, so index i means the same
        // ball in each.
        var director = SceneObject.Create("Director").AddComponent(new PopupDirector(balls, [.. BallKinds.Select(kind => kind.Name)])
        {
            LiveText = live,
            ToggleCaption = toggle.GetComponentInChildren<Text>()!,
        });
        toggle.OnClick.AddListener(director.ToggleNames);
    }

    private static void BuildNamePopup(SceneObject root)
    {
        var label = Panel(root, new Vector2(230f, 76f), DemoStage.Panel, 40f, DemoStage.Ink);
        root.AddComponent(new NamePopup { Label = label });
        // The tag sits 1.4 above the ball's position; the score's 2.5 puts it higher, clear of the
        // tag.
        root.AddComponent(new KorPopupSourceFollower { SourceOffset = new Vector3(0f, 1.4f, 0f), ScaleFactor = 1f });
    }

    private static void BuildScorePopup(SceneObject root)
    {
        var label = Panel(root, new Vector2(150f, 84f), DemoStage.Accent, 52f, Color.White);
        label.OutlineWidth = 3f;
        root.AddComponent(new ScorePopup { Label = label });
        root.AddComponent(new KorPopupSourceFollower { SourceOffset = new Vector3(0f, 2.5f, 0f), ScaleFactor = 1f });
    }

    private static Text Panel(SceneObject root, Vector2 size, Color color, float fontSize, Color ink)
    {
        root.AddComponent<RectTransform>().SizeDelta = size;
        var image = root.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(root.Name, 30f);
        image.Color = color;
        // Without this a panel passing over the button could take the click meant for it.
        image.RaycastTarget = false;
        return DemoStage.Label(root.Transform, "Label", string.Empty, Vector2.Zero, size, fontSize, bold: true, color: ink);
    }
}
