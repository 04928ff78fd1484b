/*
 * Drives KorMenuKeyboardNavigation with scripted keys and checks the focused button, the clicks
 * received and the menu on top. StartWithButtons comes first in each test: it registers the menus,
 * starts the scene and only then adds the navigation to the manager's object. Press advances the
 * frames in which a key is seen, and the button listeners append their names to the shared clicks
 * list.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;

namespace Hopvale.Framework.Tests.Presentation;

public sealed class MenuKeyboardTests : MenuTest
{
    private readonly List<string> clicks = [];

    private KorMenuKeyboardNavigation Navigation => Runtime.Scenes.FindFirstObjectByType<KorMenuKeyboardNavigation>()!;

    [Fact]
    public void Tab_skips_buttons_that_take_no_click_wraps_around_and_goes_back_with_shift()
    {
        StartWithButtons();
        Menu<SecondMenu>().Show();

        // Focus goes from none to One, then past the non-interactable Two to Three; Down wraps to
        // One, and Shift+Tab wraps backwards to Three.
        Press(Key.Tab);
        Assert.Equal("One", Navigation.Focused!.SceneObject.Name);
        Press(Key.Tab);
        Assert.Equal("Three", Navigation.Focused!.SceneObject.Name);
        Press(Key.DownArrow);
        Assert.Equal("One", Navigation.Focused!.SceneObject.Name);
        Input.HoldKey(Key.LeftShift);
        Press(Key.Tab);
        Input.ReleaseKey(Key.LeftShift);
        Assert.Equal("Three", Navigation.Focused!.SceneObject.Name);

        Press(Key.Enter);

        Assert.Equal(["Three"], clicks);
        var highlight = Runtime.Scenes.Find("Keyboard Highlight")!;
        Assert.True(highlight.ActiveSelf);
        Assert.Equal(Navigation.Focused!.Transform.GetSiblingIndex() - 1, highlight.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Keys_leave_the_initial_menu_alone_and_escape_opens_nothing_without_a_settings_menu()
    {
        StartWithButtons();
        var initial = Manager.RootMenu;

        Press(Key.Escape);
        Press(Key.Tab);
        Press(Key.Space);

        // SecondMenu exists but is not shown, so its buttons must stay out of reach while the
        // initial menu is on top.
        Assert.Same(initial, Manager.RootMenu);
        Assert.Null(Navigation.Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Escape_closes_the_open_menu()
    {
        StartWithButtons();
        Menu<SecondMenu>().Show();
        Press(Key.Tab);

        Press(Key.Escape);

        Assert.Same(Menu<FirstMenu>(), Manager.RootMenu);
        Assert.Null(Navigation.Focused);
    }

    private ScriptedInput Input => Host.Input;

    private void StartWithButtons()
    {
        Template<FirstMenu>(isInitial: true);
        // The template is built by hand because the Template helper adds only a bare menu view.
        // IsInitial is left unset, so FirstMenu remains the initial menu.
        var template = new ObjectTemplate("Buttons", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<SecondMenu>();
            foreach (var name in new[] { "One", "Two", "Three" })
            {
                var button = SceneObject.Create(name, root.Transform);
                button.AddComponent<RectTransform>();
                var click = button.AddComponent(new Button { Interactable = name != "Two" });
                // The foreach variable is fresh on each pass, so each listener records its own
                // button's name.
                click.OnClick.AddListener(() => clicks.Add(name));
            }
        });
        Runtime.Assets.Register(KorMenuPaths.MenuFolder + "99 Buttons", () => new ObjectTemplateAsset(template));
        StartScene();
        Manager.SceneObject.AddComponent<KorMenuKeyboardNavigation>();
    }

    /// <summary>
    /// The second frame runs with the key up, so two presses of the same key in a row are separate
    /// presses rather than one long hold.
    /// </summary>
    private void Press(Key key)
    {
        Input.HoldKey(key);
        Host.Frame();
        Input.ReleaseKey(key);
        Host.Frame();
    }
}
