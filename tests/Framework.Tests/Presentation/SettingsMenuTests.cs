/*
 * Checks the settings menu against the configuration records: its two switches show, flip and save
 * them, and its close button folds the panel before the menu is popped. StartMenus registers a
 * hand-built template, starts the scene and shows the menu. StartMenusAgain restarts the runtime
 * first, so a value seen afterwards must have been saved. Frame counts place the assertions before
 * or after an animation ends, so changing a duration in the views can break them.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Framework.Tests.Configuration;

namespace Hopvale.Framework.Tests.Presentation;

public sealed class SettingsMenuTests : ConfigurationTest
{
    private static readonly Sprite On = Sprite.Circle("On");
    private static readonly Sprite Off = Sprite.Circle("Off");

    /// <summary>
    /// Looked up on each use, because a restart builds a new view and a kept reference would point
    /// to the old one.
    /// </summary>
    private KorGameSettingsMenuView Settings => Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>(includeInactive: true)!;

    private static KorAudioConfig Audio => Locator.Get<KorAudioConfig>()!;

    private static KorVibrationConfig Vibration => Locator.Get<KorVibrationConfig>()!;

    [Fact]
    public void Shown_the_switches_show_their_records_and_a_click_flips_and_saves_when_its_punch_ends()
    {
        StartMenus();
        // The test makes no save call: setting the value must be enough for it to come back after
        // the restart.
        Vibration.IsEnabled.Value = false;
        StartMenusAgain();
        Assert.True(Settings.AudioView!.IsOn);
        Assert.False(Settings.VibrationView!.IsOn);

        Settings.AudioView.Button!.OnClick.Invoke();
        // Five frames fall inside the punch, so the record is still on; twelve more pass its end,
        // where the flip happens.
        Host.Frames(5);
        Assert.True(Audio.IsEnabled.Value);
        Host.Frames(12);

        Assert.False(Audio.IsEnabled.Value);
        Assert.False(Settings.AudioView.IsOn);
        Assert.Same(Off, Settings.AudioView.Button.GetComponent<Image>()!.Sprite);

        StartMenusAgain();
        Assert.False(Audio.IsEnabled.Value);
        Assert.False(Settings.AudioView!.IsOn);
    }

    [Fact]
    public void Two_quick_clicks_flip_twice_and_the_switch_ends_where_it_began_at_its_own_scale()
    {
        StartMenus();
        var item = Settings.VibrationView!;

        // The second click arrives three frames into the first punch. Both must count, taking the
        // value from true to false to true, and the interrupted punch must not leave the item at a
        // stray scale.
        item.Button!.OnClick.Invoke();
        Host.Frames(3);
        item.Button.OnClick.Invoke();
        Host.Frames(30);

        Assert.True(Vibration.IsEnabled.Value);
        Assert.True(item.IsOn);
        Assert.Equal(System.Numerics.Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void The_close_button_folds_the_panel_then_pops_the_menu()
    {
        StartMenus();
        Assert.Equal(1f, Settings.RectTransform!.Transform.LocalScale.Y);

        Settings.CloseButton!.OnClick.Invoke();
        // After 16 frames the menu is still on the stack, and by 30 it has been popped. RootMenu
        // then becomes null because this scene has no initial menu to fall back to.
        Host.Frames(16);
        Assert.Same(Settings, Runtime.Scenes.FindFirstObjectByType<KorMenuManager>()!.RootMenu);
        Host.Frames(14);

        Assert.False(Settings.SceneObject.ActiveSelf);
        Assert.Null(Runtime.Scenes.FindFirstObjectByType<KorMenuManager>()!.RootMenu);
    }

    private void StartMenus()
    {
        var template = new ObjectTemplate("Settings", root =>
        {
            root.AddComponent<RectTransform>();
            var view = root.AddComponent<KorGameSettingsMenuView>();
            view.AudioView = Switch(root, "Audio");
            view.VibrationView = Switch(root, "Vibration");
            view.CloseButton = SceneObject.Create("Close", root.Transform).AddComponent<Button>();
        });
        Runtime.Assets.Register(KorMenuPaths.MenuFolder + "Settings", () => new ObjectTemplateAsset(template));
        // The value is discarded; the property is read for its effect, before the runtime starts.
        _ = LoadService;
        Runtime.Start([new SceneDefinition("Scenes/Menus", _ => SceneObject.Create("Menus").AddComponent<KorMenuManager>())]);
        Settings.Show();
        // Lets the opening animation finish, so tests start from a fully unfolded panel.
        Host.Frames(40);
    }

    private void StartMenusAgain()
    {
        RestartRuntime();
        StartMenus();
    }

    /// <summary>
    /// Image and Button go on before the view, so both exist when the view is added. The shared
    /// static sprites let a test compare the displayed image by reference.
    /// </summary>
    private static KorGameSettingsMenuItemButtonView Switch(SceneObject parent, string name)
    {
        var item = SceneObject.Create(name, parent.Transform);
        item.AddComponent(new Image { Sprite = On });
        item.AddComponent<Button>();
        var view = item.AddComponent<KorGameSettingsMenuItemButtonView>();
        view.IsOnSprite = On;
        view.IsOffSprite = Off;
        return view;
    }
}
