/*
 * Checks the menu stack of KorMenuManager: which menu is on top, which objects are active, which
 * events are published and when the world is held. Templates must be registered before StartScene,
 * because the manager created there builds its menus from them. The tests then show and hide
 * through the menus or the manager and compare Events, which also contains the initial menu's show
 * from scene start unless it is cleared.
 */
using Hopvale.Framework.Presentation.View.Menu;

namespace Hopvale.Framework.Tests.Presentation;

public sealed class MenuManagerTests : MenuTest
{
    [Fact]
    public void Of_two_initial_templates_only_the_first_is_shown_and_the_rest_start_deactivated()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>(isInitial: true);
        Template<ThirdMenu>();

        StartScene();

        // SecondMenu is marked initial too, yet it publishes no show and stays inactive: the first
        // registered one wins.
        Assert.Equal(["show FirstMenu"], Events);
        Assert.Same(Menu<FirstMenu>(), Manager.RootMenu);
        Assert.Same(Menu<FirstMenu>(), Manager.InitialMenu);
        Assert.True(IsActive(Menu<FirstMenu>()));
        Assert.False(IsActive(Menu<SecondMenu>()));
        Assert.False(IsActive(Menu<ThirdMenu>()));
        Assert.Same(Manager.Transform, Menu<SecondMenu>().Transform.Parent);
    }

    [Fact]
    public void Showing_the_top_menu_again_pushes_nothing_and_only_makes_sure_it_is_active()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>();
        StartScene();
        var second = Menu<SecondMenu>();

        second.Show();
        // Deactivating the object behind the manager's back gives the repeated Show something to
        // restore, while the event list shows that no second show is published.
        second.SceneObject.SetActive(false);
        second.Show();

        Assert.Equal(["show FirstMenu", "show SecondMenu"], Events);
        Assert.True(IsActive(second));
        Assert.False(IsActive(Menu<FirstMenu>()));
        // One Hide must reach FirstMenu; a duplicate stack entry would leave SecondMenu on top.
        Manager.Hide();
        Assert.Same(Menu<FirstMenu>(), Manager.RootMenu);
    }

    [Fact]
    public void Hiding_pops_to_the_menu_below_and_an_emptied_stack_shows_the_initial_menu_again()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>();
        Template<ThirdMenu>();
        StartScene();
        Events.Clear();
        var (second, third) = (Menu<SecondMenu>(), Menu<ThirdMenu>());
        second.Show();
        third.Show();

        Manager.Hide();

        // The hide event carries the menu that is revealed, not the one popped: closing ThirdMenu
        // publishes "hide SecondMenu". Subscribers that need the closed menu cannot take it from
        // this event.
        Assert.Equal(["show SecondMenu", "show ThirdMenu", "hide SecondMenu"], Events);
        Assert.True(IsActive(second));
        Assert.False(IsActive(third));

        // The first call pops SecondMenu and reveals FirstMenu, giving "hide FirstMenu". The
        // second pops FirstMenu, which empties the stack, so the initial menu is pushed again and
        // publishes a show.
        Manager.Hide();
        Manager.Hide();

        Assert.Equal(["hide FirstMenu", "show FirstMenu"], Events[^2..]);
        Assert.False(IsActive(second));
        Assert.True(IsActive(Menu<FirstMenu>()));
        Assert.Same(Menu<FirstMenu>(), Manager.RootMenu);
    }

    [Fact]
    public void A_menu_other_than_the_initial_one_holds_the_world_while_it_shows()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>();
        Template<ThirdMenu>();
        StartScene();
        var wait = Runtime.Time.WorldWait;
        Assert.False(wait.IsHeld);

        Menu<SecondMenu>().Show();
        Menu<ThirdMenu>().Show();
        Assert.True(wait.IsHeld);

        Manager.Hide();
        // SecondMenu is on top after one Hide, so the hold remains; it ends only once the initial
        // menu is back, however many menus were opened.
        Assert.True(wait.IsHeld);

        Manager.Hide();
        Assert.False(wait.IsHeld);
    }

    [Fact]
    public void Hiding_the_initial_menu_alone_deactivates_it_and_shows_it_again_at_once()
    {
        Template<FirstMenu>(isInitial: true);
        StartScene();

        Manager.Hide();

        // Nothing lies below the popped menu, so no hide event is published, only a second show.
        Assert.Equal(["show FirstMenu", "show FirstMenu"], Events);
        Assert.True(IsActive(Menu<FirstMenu>()));
    }

    [Fact]
    public void Hiding_an_empty_stack_does_nothing()
    {
        Template<SecondMenu>();
        StartScene();

        Manager.Hide();
        // No template is marked initial, so even an explicit request for the initial menu has
        // nothing to show.
        Manager.Hide(isShowInitialMenu: true);

        Assert.Empty(Events);
        Assert.Null(Manager.RootMenu);
        Assert.False(IsActive(Menu<SecondMenu>()));
    }

    [Fact]
    public void Hide_to_the_initial_menu_skips_the_menus_below_and_publishes_no_hide()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>();
        Template<ThirdMenu>();
        StartScene();
        Menu<SecondMenu>().Show();
        // Passing false keeps SecondMenu active beneath ThirdMenu, so two menus are visible at
        // once before the jump back.
        Menu<ThirdMenu>().Show(isHideAllMenu: false);
        Assert.True(IsActive(Menu<SecondMenu>()));

        Menu<ThirdMenu>().Hide(isShowInitialMenu: true);

        // Jumping to the initial menu counts as a show of FirstMenu; SecondMenu is never revealed,
        // so no hide event appears.
        Assert.Equal(["show FirstMenu", "show SecondMenu", "show ThirdMenu", "show FirstMenu"], Events);
        Assert.Same(Menu<FirstMenu>(), Manager.RootMenu);
        Assert.False(Menu<ThirdMenu>().IsVisible);
    }

    [Fact]
    public void Hide_all_deactivates_every_menu_but_keeps_the_stack()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>();
        StartScene();
        Menu<SecondMenu>().Show(isHideAllMenu: false);

        Manager.HideAll();

        Assert.False(IsActive(Menu<FirstMenu>()));
        Assert.False(IsActive(Menu<SecondMenu>()));
        // HideAll touches only the active state, so RootMenu can name a menu whose object is
        // inactive.
        Assert.Same(Menu<SecondMenu>(), Manager.RootMenu);
    }

    [Fact]
    public void An_open_menu_child_follows_the_top_menu_and_keeps_its_world_placement()
    {
        Template<FirstMenu>(isInitial: true);
        Template<SecondMenu>();
        StartScene();
        var follower = Hopvale.Engine.Scenes.SceneObject.Create("Coin Counter");
        follower.Transform.Position = new System.Numerics.Vector3(3f, 4f, 0f);
        follower.AddComponent<KorOpenMenuParent>();
        Assert.Same(Menu<FirstMenu>().Transform, follower.Transform.Parent);

        Menu<SecondMenu>().Show();
        Assert.Same(Menu<SecondMenu>().Transform, follower.Transform.Parent);
        Manager.Hide();

        Assert.Same(Menu<FirstMenu>().Transform, follower.Transform.Parent);
        // The follower has been reparented three times by now, to FirstMenu, SecondMenu and back,
        // and its world position must survive each move.
        Assert.Equal(new System.Numerics.Vector3(3f, 4f, 0f), follower.Transform.Position);
    }
}
