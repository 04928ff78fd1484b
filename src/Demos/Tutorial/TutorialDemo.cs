/*
 * Builds the shop scene on one canvas: a tally line, an info panel with its hand, and one button
 * per entry of Steps. Build wires the panel and hand into a KorTutorialController, then gives it
 * one definition per button, saying where the hand and panel go for that step. Each press also
 * reaches ClickTally. A TutorialRestarter offers another run whenever the controller's object is
 * inactive, and the scene's pilot plays the steps through ScriptedInput.
 */
using System.Numerics;
using Hopvale.Demos.Shared;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Tutorial;

namespace Hopvale.Demos.Tutorial;

/// <summary>
/// The tutorial framework over a small shop: three steps, each pointing the hand at one button and moving the info
/// panel beside it; tapping the button completes the step. OK starts and ends the tutorial, Skip closes it.
/// </summary>
public static class TutorialDemo
{
    public const string InitialInfo = "Three quick steps. Press OK to begin.";
    public const string LastInfo = "All done! Press OK to close.";

    /// <summary>
    /// The order matters twice: it sets the buttons from top to bottom, and the index of an entry
    /// is the slot ClickTally counts in (0 springs, 1 merges, 2 races). ClickTally has three slots,
    /// so a fourth entry needs a change there too.
    /// </summary>
    private static readonly (string Id, string Caption, string Text, Color Color)[] Steps =
    [
        ("buy", "Buy a spring", "Tap Buy a spring to get your first spring.", Color.FromBytes(255, 168, 48)),
        ("merge", "Merge two", "Now tap Merge two to join equal springs.", Color.FromBytes(90, 170, 250)),
        ("race", "Start the race", "Last one: tap Start the race.", Color.FromBytes(90, 200, 120)),
    ];

    public static DemoScene Scene { get; } = new(
        "tutorial",
        "a three-step tutorial points at a few buttons; tapping each completes its step",
        Build,
        input => new TutorialPilot(input));

    private static void Build(Scene scene)
    {
        DemoStage.BuildWorld(new Vector3(0f, 9f, -12f), Vector3.Zero);
        var canvas = DemoStage.BuildCanvas("Tutorial", "Follow the hand: tap what it points at");
        var tallyLine = DemoStage.Label(canvas.Transform, "Tally", string.Empty, new Vector2(0f, 660f), new Vector2(1000f, 70f), 44f, bold: true, color: Color.White);
        tallyLine.OutlineWidth = 4f;
        var tally = tallyLine.SceneObject.AddComponent(new ClickTally { Line = tallyLine });

        // Panel and hand hang under this object, so deactivating it hides both while the shop's
        // buttons, children of the canvas, stay visible.
        var controllerObject = SceneObject.Create("Tutorial", canvas.Transform);
        controllerObject.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 380f);
        var panel = DemoStage.Box(controllerObject.Transform, "Info Panel", Vector2.Zero, new Vector2(900f, 300f), DemoStage.Panel, 36f);
        var title = DemoStage.Label(panel.Transform, "Title", string.Empty, new Vector2(0f, 95f), new Vector2(860f, 70f), 52f, bold: true);
        var info = DemoStage.Label(panel.Transform, "Info", string.Empty, new Vector2(0f, 15f), new Vector2(860f, 70f), 38f);
        var ok = DemoStage.Button(panel.Transform, "OK", "OK", new Vector2(150f, -90f), new Vector2(240f, 96f), Color.FromBytes(90, 200, 120));
        var quit = DemoStage.Button(panel.Transform, "Skip", "Skip", new Vector2(-150f, -90f), new Vector2(240f, 96f), Color.FromBytes(160, 160, 176));
        var hand = DemoStage.Box(controllerObject.Transform, "Indicator", Vector2.Zero, new Vector2(150f, 150f), Color.White);
        hand.Sprite = KorTutorialIcons.Hand;
        // The hand overlaps the button it points at, so it must not catch the tap meant for that
        // button.
        hand.RaycastTarget = false;
        hand.SceneObject.SetActive(false);

        var controller = controllerObject.AddComponent<KorTutorialController>();
        controller.PnlInfo = panel.Transform;
        controller.BtnOk = ok;
        controller.BtnQuit = quit;
        controller.TxtInfo = info;
        controller.TxtTitle = title;
        controller.Indicator = hand.Transform;
        controller.SetTitleText("Welcome to the shop");
        controller.SetInitialInfoText(InitialInfo);
        controller.SetLastInfoText(LastInfo);

        for (var i = 0; i < Steps.Length; i++)
        {
            var (id, caption, text, color) = Steps[i];
            var button = DemoStage.Button(canvas.Transform, caption, caption, new Vector2(0f, -100f - i * 250f), new Vector2(620f, 160f), color);
            // A for loop shares one variable among its closures; without this copy each listener
            // would read 3 after the loop and index past the tally's counts.
            var index = i;
            button.OnClick.AddListener(() => tally.Count(index));
            button.SceneObject.AddComponent<KorTutorialItemIdentifier>().Id = id;
            button.SceneObject.AddComponent<KorTutorialItem>().Text = text;
            controller.TutorialItemDefinitions.Add(new KorTutorialItemDefinition
            {
                Id = id,
                Target = button.GetComponent<RectTransform>(),
                IndicatorPoint = Point(button.Transform, "Indicator Point", new Vector2(250f, -70f)),
                PnlInfoPoint = Point(button.Transform, "Info Point", new Vector2(0f, 250f)),
            });
        }

        // Sits at the same place as the tutorial's object; the restarter shows it only while that
        // object is inactive.
        var again = DemoStage.Button(canvas.Transform, "Tutorial Again", "Tutorial again", new Vector2(0f, 380f), new Vector2(560f, 130f), Color.FromBytes(150, 110, 230));
        // Lives on the canvas rather than on the tutorial's object, because its Update has to keep
        // running while that object is inactive.
        var restarter = canvas.SceneObject.AddComponent(new TutorialRestarter { Controller = controller, RestartButton = again.SceneObject, InitialInfoText = InitialInfo });
        again.OnClick.AddListener(restarter.Restart);
    }

    /// <summary>
    /// Makes a child of the button with zero size, since only its position counts. For a button 620
    /// by 160, the offset (250, -70) lies just inside the lower right corner, and (0, 250) lies 170
    /// above the top edge.
    /// </summary>
    private static RectTransform Point(Transform parent, string name, Vector2 position)
    {
        var point = SceneObject.Create(name, parent);
        var layout = point.AddComponent<RectTransform>();
        layout.SizeDelta = Vector2.Zero;
        layout.AnchoredPosition = position;
        return layout;
    }
}
