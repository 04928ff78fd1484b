/*
 * Checks when a simulated tap or drag counts as a click on a button. MakeButton builds a 200 by
 * 100 button at the canvas centre and counts its clicks in a field; the pointer helpers of the
 * base class then press, move and release in canvas points, running frames so that the interface
 * can react. The table-driven test varies what lies over, under or around the button, while the
 * others cover where the press and release land, their timing, listener removal and the raycast
 * itself.
 */
using System.Numerics;
using Hopvale.Engine.UI;

namespace Hopvale.Engine.Tests.UI;

public sealed class ButtonTests : UiTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the count starts at zero without a reset.
    /// </summary>
    private int clicks;

    /// <summary>
    /// Each name must match a case label in the switch below exactly. "alone" has no case on
    /// purpose of the setup: an unmatched name tests the plain button, so a misspelt row that
    /// expects 1 would still pass.
    /// </summary>
    public static TheoryData<string, int> Situations => new()
    {
        { "alone", 1 },
        { "under a full-screen image of a higher canvas", 0 },
        { "under a higher canvas whose group lets hits through", 1 },
        { "over a full-screen image of a lower canvas", 1 },
        { "under its own caption", 1 },
        { "under a caption that catches the pointer", 1 },
        { "under a later sibling image", 0 },
        { "in a group that is not interactable", 0 },
        { "not interactable", 0 },
        { "disabled", 0 },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_tap_clicks_the_topmost_element_hit(string situation, int expectedClicks)
    {
        // Order 5 leaves room for a canvas above at 6 and one below at 4.
        var canvas = NewCanvas("Canvas", sortingOrder: 5);
        var button = MakeButton(canvas.Transform);
        switch (situation)
        {
            case "under a full-screen image of a higher canvas":
                Stretched("Cover", NewCanvas("Popup", sortingOrder: 6).Transform).SceneObject.AddComponent<Image>();
                break;
            case "under a higher canvas whose group lets hits through":
                var fading = NewCanvas("Fading", sortingOrder: 6);
                // The cover still fills the screen above the button; only the group's setting lets
                // the tap through to the lower canvas.
                fading.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                Stretched("Cover", fading.Transform).SceneObject.AddComponent<Image>();
                break;
            case "over a full-screen image of a lower canvas":
                Stretched("Background", NewCanvas("Backdrop", sortingOrder: 4).Transform).SceneObject.AddComponent<Image>();
                break;
            case "under its own caption":
                Stretched("Caption", button.Transform).SceneObject.AddComponent<Text>().Value = "BUY";
                break;
            case "under a caption that catches the pointer":
                // Here the caption itself takes the hit, and the click must still reach the Button
                // on its parent.
                Stretched("Caption", button.Transform).SceneObject.AddComponent<Text>().RaycastTarget = true;
                break;
            case "under a later sibling image":
                // The sticker is created after the button under the same parent, so it lies on
                // top. At 100 by 100 it covers the tapped centre, and as a sibling it does not
                // pass the click to the button.
                Element("Sticker", canvas.Transform, new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
                break;
            case "in a group that is not interactable":
                canvas.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "disabled":
                button.Enabled = false;
                break;
        }

        Tap(Vector2.Zero);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Going_down_on_the_button_and_up_elsewhere_is_no_click()
    {
        MakeButton(NewCanvas("Canvas").Transform);

        // The button reaches only 100 to each side of the centre, so x 300 is well outside it.
        Drag(Vector2.Zero, new Vector2(300f, 0f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Going_down_elsewhere_and_up_on_the_button_is_no_click()
    {
        MakeButton(NewCanvas("Canvas").Transform);

        Drag(new Vector2(300f, 0f), Vector2.Zero);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_button_is_pressed_while_held_and_a_removed_listener_is_not_called()
    {
        var button = MakeButton(NewCanvas("Canvas").Transform);
        var other = 0;
        void Other() => other++;
        button.OnClick.AddListener(Other);
        // The two conversions of Other give delegates with the same target and method, which
        // compare equal, so the removal finds the one that was added.
        button.OnClick.RemoveListener(Other);

        Input.PressPointer(Screen(Vector2.Zero));
        // IsPressed is read only after a frame, as the simulated press has to be processed first.
        Host.Frame();
        Assert.True(button.IsPressed);
        Input.ReleasePointer();
        Host.Frame();

        Assert.False(button.IsPressed);
        Assert.Equal((1, 0), (clicks, other));
    }

    [Fact]
    public void A_click_over_before_the_next_frame_clicks_the_button_as_a_held_one_does()
    {
        MakeButton(NewCanvas("Canvas").Transform);

        // Press and release both come before a frame runs. The second round shows that the first
        // left no state behind that would swallow or double a later click.
        Input.Click(Screen(Vector2.Zero));
        Host.Frame();
        Host.Frame();
        Input.Click(Screen(Vector2.Zero));
        Host.Frame();
        Host.Frame();

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_hit_test_and_the_pointer_check_see_the_topmost_graphic()
    {
        var canvas = NewCanvas("Canvas");
        var button = MakeButton(canvas.Transform);

        // Raycast takes screen pixels, so the canvas centre is passed as (270, 480). It returns
        // the graphic that was hit, not the Button beside it.
        Assert.Same(button.GetComponent<Image>(), Runtime.UserInterface.Raycast(Screen(Vector2.Zero)));
        Assert.Null(Runtime.UserInterface.Raycast(Screen(new Vector2(300f, 0f))));
    }

    private Button MakeButton(Hopvale.Engine.Scenes.Transform parent)
    {
        var layout = Element("Button", parent, new Vector2(200f, 100f));
        // The Image gives the raycast a graphic to hit; the Button relies on it to receive the
        // pointer.
        layout.SceneObject.AddComponent<Image>();
        var button = layout.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        return button;
    }
}
