/*
 * Plays a tutorial through simulated pointer input and checks which step is current, where the
 * panel and indicator hang and when the tutorial closes. The constructor builds the canvas and a
 * controller with its panel, buttons and indicator, but leaves the controller off the canvas. Each
 * test adds its steps with Step, calls Open to put the controller under the canvas, and then
 * presses buttons or taps points given in canvas units. Steps run in the order in which they were
 * added.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Tests.Support;
using Hopvale.Framework.Tutorial;

namespace Hopvale.Framework.Tests.Tutorial;

public sealed class TutorialControllerTests : FrameworkTest
{
    private readonly Transform canvas;
    private readonly KorTutorialController controller;
    private readonly Button ok;
    private readonly Button quit;
    private readonly Text info;
    private readonly Transform indicator;

    public TutorialControllerTests()
    {
        var canvasObject = SceneObject.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvas = canvasObject.Transform;
        // The controller is kept apart from the canvas until Open, which gives tests time to add
        // or change steps before it opens.
        var controllerObject = new SceneObject("Tutorial");
        controllerObject.AddComponent<RectTransform>();
        var panel = Element("Panel", controllerObject.Transform, new Vector2(0f, 600f), new Vector2(800f, 300f));
        info = panel.AddComponent<Text>();
        ok = Element("OK", panel.Transform, new Vector2(200f, -100f), new Vector2(200f, 100f)).AddComponent<Button>();
        ok.SceneObject.AddComponent<Image>();
        quit = Element("Quit", panel.Transform, new Vector2(-200f, -100f), new Vector2(200f, 100f)).AddComponent<Button>();
        quit.SceneObject.AddComponent<Image>();
        indicator = Element("Indicator", controllerObject.Transform, Vector2.Zero, new Vector2(100f, 100f)).Transform;
        // The indicator starts hidden, so a test that finds it active knows that a step has shown
        // it.
        indicator.SceneObject.SetActive(false);
        controller = controllerObject.AddComponent<KorTutorialController>();
        controller.PnlInfo = panel.Transform;
        controller.BtnOk = ok;
        controller.BtnQuit = quit;
        controller.TxtInfo = info;
        controller.Indicator = indicator;
        // This text is shown after the last step, when OK comes back to close the tutorial.
        controller.SetLastInfoText("All done");
    }

    [Fact]
    public void OK_starts_the_first_step_which_points_at_its_target_and_shows_its_text()
    {
        var (item, definition) = Step("buy", new Vector2(0f, -200f));
        Open();

        Press(ok);

        Assert.Same(item, controller.CurrentItem);
        Assert.True(item.IsRunning);
        Assert.False(ok.SceneObject.ActiveSelf);
        Assert.True(indicator.SceneObject.ActiveSelf);
        Assert.Same(definition.IndicatorPoint!.Transform, indicator.Parent);
        // A zero local position puts the indicator exactly on its point, which Step places 100 to
        // the right of the target's centre and 50 below it.
        Assert.Equal(Vector3.Zero, indicator.LocalPosition);
        Assert.Same(definition.PnlInfoPoint!.Transform, controller.PnlInfo!.Parent);
        Assert.Equal("Tap buy", info.Value);
    }

    [Fact]
    public void A_tap_that_begins_inside_the_target_and_ends_anywhere_completes_the_step()
    {
        var (first, _) = Step("buy", new Vector2(0f, -200f));
        var (second, _) = Step("merge", new Vector2(0f, -500f));
        Open();
        Press(ok);

        // The press lands on the centre of the first target. The release at (400, 800) is far
        // outside its 300 by 120 area, so only the start of the tap can have decided the step.
        Host.Input.PressPointer(Screen(new Vector2(0f, -200f)));
        Host.Frame();
        Host.Input.ReleasePointer(Screen(new Vector2(400f, 800f)));
        Host.Frame();

        Assert.True(first.IsCompleted);
        Assert.Same(second, controller.CurrentItem);
        Assert.True(controller.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_that_begins_outside_the_target_of_an_auto_handled_step_closes_the_tutorial_at_once()
    {
        Step("buy", new Vector2(0f, -200f));
        // Remembered before the step moves the panel to its own info point, to check that closing
        // puts it back.
        var panelParent = controller.PnlInfo!.Parent;
        Open();
        Press(ok);

        // The target covers y from -260 to -140, so -700 misses it. The pointer is not released,
        // which shows that the press alone closes the tutorial.
        Host.Input.PressPointer(Screen(new Vector2(0f, -700f)));
        Host.Frame();

        Assert.False(controller.SceneObject.ActiveSelf);
        Assert.False(indicator.SceneObject.ActiveSelf);
        Assert.Same(panelParent, controller.PnlInfo.Parent);
        Assert.True(ok.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_two_steps_OK_is_pressed_twice_once_to_start_and_once_after_the_last_text_to_close()
    {
        Step("buy", new Vector2(0f, -200f));
        Step("merge", new Vector2(0f, -500f));
        Open();

        Press(ok);
        Tap(new Vector2(0f, -200f));
        Tap(new Vector2(0f, -500f));

        // Both steps are done, yet the controller stays open with OK visible again until the
        // closing press.
        Assert.True(ok.SceneObject.ActiveSelf);
        Assert.False(indicator.SceneObject.ActiveSelf);
        Assert.Equal("All done", info.Value);
        Assert.True(controller.SceneObject.ActiveSelf);

        Press(ok);
        Assert.False(controller.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Disabled_definitions_and_disabled_items_are_skipped_and_a_step_without_an_item_is_skipped_with_a_warning()
    {
        var (skippedByDefinition, off) = Step("off", new Vector2(0f, 0f));
        off.IsEnabled = false;
        var (skippedByItem, _) = Step("item-off", new Vector2(0f, -100f));
        skippedByItem.IsEnabled = false;
        // This definition has an id that no item carries and no target either, so every way of
        // finding an item fails.
        controller.TutorialItemDefinitions.Add(new KorTutorialItemDefinition { Id = "nowhere" });
        var (reached, _) = Step("reached", new Vector2(0f, -400f));
        Open();

        // One press has to pass over three unusable steps in a row and land on the fourth.
        Press(ok);

        Assert.Same(reached, controller.CurrentItem);
        Assert.False(skippedByDefinition.IsRunning);
        Assert.False(skippedByItem.IsRunning);
        Assert.Contains(Logged, entry => entry.Message.Contains("'nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_step_that_is_not_auto_handled_completes_only_when_the_game_completes_its_item()
    {
        var (item, definition) = Step("manual", new Vector2(0f, -200f));
        definition.IsAutoHandled = false;
        var (next, _) = Step("next", new Vector2(0f, -500f));
        Open();
        Press(ok);

        // Neither a tap on the target nor one far outside it may complete the step or close the
        // tutorial, as both would for an auto-handled step.
        Tap(new Vector2(0f, -200f));
        Tap(new Vector2(0f, -700f));
        Assert.Same(item, controller.CurrentItem);
        Assert.True(controller.SceneObject.ActiveSelf);

        item.Complete();
        // No frame runs in between, so Complete itself moves the controller on to the next step.
        Assert.Same(next, controller.CurrentItem);
    }

    [Fact]
    public void Items_are_found_by_definition_then_by_identifier_then_on_the_target_and_handlers_hear_them()
    {
        var direct = Element("Direct", canvas, Vector2.Zero, Vector2.One).AddComponent<KorTutorialItem>();
        var named = Element("Named", canvas, Vector2.Zero, Vector2.One);
        named.AddComponent<KorTutorialItemIdentifier>().Id = "named";
        var byId = named.AddComponent<KorTutorialItem>();
        var handler = named.AddComponent<RecordingHandler>();
        var target = Element("Target", canvas, Vector2.Zero, Vector2.One);
        var onTarget = target.AddComponent<KorTutorialItem>();
        Host.Frame();

        // The id would lead to another item, so getting direct shows that an item set on the
        // definition wins.
        Assert.Same(direct, controller.GetNextTutorialItem(new KorTutorialItemDefinition { Id = "named", TutorialItem = direct }));
        // Id and target lead to different items here, and the id wins.
        Assert.Same(byId, controller.GetNextTutorialItem(new KorTutorialItemDefinition { Id = "named", Target = target.GetComponent<RectTransform>() }));
        // "Named" differs from the registered "named" only in its capital, so the id does not
        // match and the search falls back to the item on the target.
        Assert.Same(onTarget, controller.GetNextTutorialItem(new KorTutorialItemDefinition { Id = "Named", Target = target.GetComponent<RectTransform>() }));
        Assert.Null(controller.GetNextTutorialItem(new KorTutorialItemDefinition { Id = "none" }));

        // The handler sits on the same object as the item and hears it without being registered by
        // the test.
        byId.Execute();
        byId.Complete();
        Assert.Equal(["started", "completed"], handler.Heard);
    }

    [Fact]
    public void Enabling_the_controller_again_opens_it_from_the_beginning()
    {
        var (first, _) = Step("buy", new Vector2(0f, -200f));
        Step("merge", new Vector2(0f, -500f));
        Open();
        Press(ok);
        // Moving on to the second step first makes the restart visible: a controller that kept its
        // place would not return to the first item.
        Tap(new Vector2(0f, -200f));
        Press(quit);
        Assert.False(controller.SceneObject.ActiveSelf);

        controller.SceneObject.SetActive(true);
        // An index of -1 means that no step has started yet; the next OK moves to step 0.
        Assert.Equal(-1, controller.Index);
        Press(ok);

        Assert.Same(first, controller.CurrentItem);
        // Opening twice must not add a second listener, or one press of OK would be handled twice.
        Assert.Equal(1, ok.OnClick.ListenerCount);
    }

    /// <summary>
    /// Call this after the steps are added. The parent is set without keeping the world position,
    /// so the layout is taken relative to the canvas, and one frame lets the controller start.
    /// </summary>
    private void Open()
    {
        controller.SceneObject.Transform.SetParent(canvas, worldPositionStays: false);
        Host.Frame();
    }

    /// <summary>
    /// Adds a complete, auto-handled step whose target is 300 by 120 around the given canvas point,
    /// with child points for the indicator and the panel. Item and definition are returned so that
    /// a test can still disable or change them before Open.
    /// </summary>
    private (KorTutorialItem Item, KorTutorialItemDefinition Definition) Step(string id, Vector2 position)
    {
        var target = Element(id, canvas, position, new Vector2(300f, 120f));
        target.AddComponent<Image>();
        target.AddComponent<KorTutorialItemIdentifier>().Id = id;
        var item = target.AddComponent<KorTutorialItem>();
        item.Text = "Tap " + id;
        var definition = new KorTutorialItemDefinition
        {
            Id = id,
            Target = target.GetComponent<RectTransform>(),
            IndicatorPoint = Element("Indicator Point", target.Transform, new Vector2(100f, -50f), Vector2.Zero).GetComponent<RectTransform>(),
            PnlInfoPoint = Element("Info Point", target.Transform, new Vector2(0f, 200f), Vector2.Zero).GetComponent<RectTransform>(),
        };
        // The place in this list decides when the step's turn comes.
        controller.TutorialItemDefinitions.Add(definition);
        return (item, definition);
    }

    /// <summary>
    /// The button's centre is read at the time of the press, because the panel holding it is moved
    /// to a different parent while steps run.
    /// </summary>
    private void Press(Button button) => Tap(button.GetComponent<RectTransform>()!.CanvasRect.Center);

    /// <summary>
    /// Press and release fall in separate frames, so the controller sees the tap begin in one frame
    /// and end in the next.
    /// </summary>
    private void Tap(Vector2 canvasPoint)
    {
        Host.Input.PressPointer(Screen(canvasPoint));
        Host.Frame();
        Host.Input.ReleasePointer();
        Host.Frame();
    }

    /// <summary>
    /// Pointer input is in screen coordinates while the tests place elements in canvas units, so
    /// each point is converted through the current viewport.
    /// </summary>
    private static Vector2 Screen(Vector2 canvasPoint) => CanvasViewport.Current.CanvasToScreen(canvasPoint);

    private static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var element = SceneObject.Create(name, parent);
        var layout = element.AddComponent<RectTransform>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return element;
    }

    private sealed class RecordingHandler : KorTutorialItemHandlerBase
    {
        /// <summary>
        /// Keeps the calls in the order they arrive, so a test can check that the start was heard
        /// before the completion.
        /// </summary>
        public List<string> Heard { get; } = [];

        public override void WhenStarted() => Heard.Add("started");

        public override void WhenCompleted() => Heard.Add("completed");
    }
}
