/*
 * Covers the fades of KorBaseView, the punch that delays a button's action, the percentage text
 * and the boot view's place above other canvases. The tests build scene objects directly, step
 * time through Host, and assert both in the middle of an animation and after its end. Their frame
 * counts therefore depend on the durations in the views and on the host's frame length.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Presentation;

public sealed class ViewTests : FrameworkTest
{
    [Fact]
    public void Show_fades_in_on_unscaled_time_and_takes_hits_only_once_shown()
    {
        var view = SceneObject.Create("View").AddComponent<KorBaseView>();
        view.HideInstantly();
        var group = view.CanvasGroup;
        group.Alpha = 0f;
        // With scaled time stopped, only a fade running on unscaled time can reach full alpha.
        Runtime.Time.TimeScale = 0f;

        view.Show();
        Host.Frames(7);

        // Seven frames in, the object is active and the group interactable, but raycasts stay off
        // until the fade completes, so a half-visible view takes no hits.
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.True(group.Interactable);
        Assert.InRange(group.Alpha, 0.1f, 0.99f);
        Assert.False(group.BlocksRaycasts);

        Host.Frames(9);

        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void Hide_completes_a_running_show_then_fades_out_and_deactivates_the_object()
    {
        var view = SceneObject.Create("View").AddComponent<KorBaseView>();
        var group = view.CanvasGroup;
        group.Alpha = 0f;
        view.Show();
        Host.Frames(3);

        view.Hide();

        // Raycasts are on because Hide first completes the running show, whose end turns them on.
        // Interactable drops at once, while raycasts go off only when the fade-out ends.
        Assert.True(group.BlocksRaycasts);
        Assert.False(group.Interactable);
        Host.Frames(16);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_later_of_show_and_hide_wins_when_it_comes_during_the_others_fade(bool showLast)
    {
        var view = SceneObject.Create("View").AddComponent<KorBaseView>();
        var group = view.CanvasGroup;
        // Alpha starts at the end opposite to the first call's target, so that call has a real
        // fade for the second one to interrupt.
        group.Alpha = showLast ? 1f : 0f;
        if (showLast)
            view.Hide();
        else
            view.Show();
        Host.Frames(5);

        if (showLast)
            view.Show();
        else
            view.Hide();
        // Twice the fade time leaves room for a late completion of the losing fade, which would
        // overwrite the final state and be caught below.
        Host.Seconds(KorBaseView.FadeSeconds * 2);

        Assert.Equal(showLast, view.SceneObject.ActiveSelf);
        Assert.Equal(showLast ? 1f : 0f, group.Alpha);
        Assert.Equal(showLast, group.BlocksRaycasts);
        Assert.Equal(showLast, group.Interactable);
    }

    [Fact]
    public void A_view_that_may_not_change_itself_keeps_its_object_active()
    {
        var view = SceneObject.Create("View").AddComponent<KorBaseView>();
        // The flag withholds only the change of the object's active state; the canvas group is
        // still switched off.
        view.CanChangeVisibilitySelf = false;

        view.HideInstantly();

        Assert.True(view.SceneObject.ActiveSelf);
        Assert.False(view.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_click_acts_after_its_punch_and_a_click_during_the_punch_restarts_it()
    {
        var button = SceneObject.Create("Button");
        // A scale other than one shows that the punch returns to the button's own scale rather
        // than to a fixed one.
        button.Transform.LocalScale = new Vector3(2f);
        var click = button.AddComponent<Button>();
        var view = button.AddComponent<CountingButtonView>();

        click.OnClick.Invoke();
        Host.Frames(8);
        Assert.Equal(0, view.Clicks);
        Assert.NotEqual(new Vector3(2f), button.Transform.LocalScale);
        click.OnClick.Invoke();
        // Now 22 frames have passed since the first click but only 14 since the second. The count
        // is still zero because the punch restarted; it ends within 16 frames of the second click,
        // and the two clicks give one action.
        Host.Frames(14);

        Assert.Equal(0, view.Clicks);
        Host.Frames(2);
        Assert.Equal(1, view.Clicks);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_button_view_stops_listening_and_its_punch_never_acts()
    {
        var button = SceneObject.Create("Button");
        var click = button.AddComponent<Button>();
        var view = button.AddComponent<CountingButtonView>();
        click.OnClick.Invoke();

        Component.Destroy(view);
        // Twenty frames outlast the punch, so an action left pending after the destruction would
        // have shown up in Clicks.
        Host.Frames(20);

        Assert.Equal(0, click.OnClick.ListenerCount);
        Assert.Equal(0, view.Clicks);
    }

    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void The_percentage_text_truncates_the_fill(float fill, string expected)
    {
        var owner = SceneObject.Create("Progress");
        var image = owner.AddComponent(new Image { FillAmount = fill });
        var text = owner.AddComponent<Text>();
        owner.AddComponent(new KorImagePercentView { image = image, text = text });

        Host.Frame();

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void The_percentage_text_is_written_on_the_first_frame_and_again_only_on_a_change()
    {
        var owner = SceneObject.Create("Progress");
        var image = owner.AddComponent(new Image { FillAmount = 0.5f });
        var text = owner.AddComponent<Text>();
        owner.AddComponent(new KorImagePercentView { image = image, text = text, format = "Loading {0}" });
        Host.Frame();
        // The outside text is a marker: it survives a frame with an unchanged fill, which shows
        // that the view compares fills and does not rewrite its text each frame.
        text.Value = "changed elsewhere";

        Host.Frame();
        Assert.Equal("changed elsewhere", text.Value);
        image.FillAmount = 0.25f;
        Host.Frame();

        Assert.Equal("Loading 25", text.Value);
    }

    [Fact]
    public void The_boot_view_sorts_above_every_open_canvas_and_gives_way_when_destroyed()
    {
        SceneObject.Create("Low").AddComponent<Canvas>();
        SceneObject.Create("High").AddComponent(new Canvas { SortingOrder = 5 });
        var hidden = SceneObject.Create("Hidden");
        hidden.AddComponent(new Canvas { SortingOrder = 40 });
        hidden.SetActive(false);

        var boot = SceneObject.Create("Boot").AddComponent<KorBootView>();

        // The highest active canvas has order 5, so the boot view takes 5 + 1 = 6; the inactive
        // one at 40 is ignored. The canvases must exist before the boot view is added.
        Assert.Equal(6, boot.Canvas.SortingOrder);
        Assert.Equal((1f, true, true), (boot.CanvasGroup.Alpha, boot.CanvasGroup.BlocksRaycasts, boot.CanvasGroup.Interactable));

        SceneObject.Destroy(boot.SceneObject);
        Host.Frame();

        Assert.Equal((0f, false, false), (boot.CanvasGroup.Alpha, boot.CanvasGroup.BlocksRaycasts, boot.CanvasGroup.Interactable));
    }
}
