/*
 * Follows the update prompt from its hidden start to its removal, driven by version events, button
 * clicks and game time. The constructor builds a view with both buttons and records opened
 * addresses instead of opening them. Most tests publish the event themselves, while the last runs
 * the real check against a local store. A prompt that hears nothing removes itself after five
 * seconds of game time, so tests that wait have to mind which clock advances.
 */
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Presentation.View.Store;
using Hopvale.Framework.Tests.Support;
using Hopvale.Framework.Web.Api.Store;
using Hopvale.Platform;

namespace Hopvale.Framework.Tests.Store;

public sealed class UpdateAppVersionViewTests : StoreCheckTest
{
    private readonly List<string> opened = [];
    private readonly KorUpdateAppVersionView view;
    private readonly Button cancel;
    private readonly Button ok;

    public UpdateAppVersionViewTests()
    {
        PlatformServices.Current.AddressOpener.SystemOpener = uri =>
        {
            opened.Add(uri.AbsoluteUri);
            return true;
        };
        var sceneObject = SceneObject.Create("UpdateView");
        // The object stays inactive until its buttons are assigned, so the view finds them when it
        // is activated below.
        sceneObject.SetActive(false);
        view = sceneObject.AddComponent<KorUpdateAppVersionView>();
        cancel = SceneObject.Create("Cancel", sceneObject.Transform).AddComponent<Button>();
        ok = SceneObject.Create("Ok", sceneObject.Transform).AddComponent<Button>();
        view.CancelButton = cancel;
        view.OkButton = ok;
        sceneObject.SetActive(true);
    }

    [Fact]
    public void An_update_shows_the_prompt_whose_ok_opens_the_store_page_of_that_application()
    {
        Assert.False(view.SceneObject.ActiveSelf);

        KorMessageBus.Publish(new KorStoreAppVersionEvents.OnUpdate { ApplicationIdentifier = "com.hopvale.next", Version = new Version(2, 0) });
        Host.Frames(20);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(1f, view.CanvasGroup.Alpha);

        ok.OnClick.Invoke();
        Host.Frames(2);

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.hopvale.next"], opened);
        Assert.True(view.SceneObject.IsDestroyed);
        // The destroyed view must take its listener off the button, which would otherwise keep a
        // reference to it.
        Assert.Equal(0, ok.OnClick.ListenerCount);
    }

    [Fact]
    public void Up_to_date_or_cancelled_the_prompt_goes_at_once_without_opening_anything()
    {
        KorMessageBus.Publish(new KorStoreAppVersionEvents.OnLatest());
        Host.Frames(2);
        Assert.True(view.SceneObject.IsDestroyed);

        // The first view is already gone, so cancelling needs a second one. It gets no OK button,
        // which also shows that the view works without one.
        var otherObject = SceneObject.Create("Other");
        otherObject.SetActive(false);
        var other = otherObject.AddComponent<KorUpdateAppVersionView>();
        var otherCancel = SceneObject.Create("Cancel", otherObject.Transform).AddComponent<Button>();
        other.CancelButton = otherCancel;
        otherObject.SetActive(true);
        Host.Frames(3);
        otherCancel.OnClick.Invoke();
        Host.Frames(2);

        Assert.True(other.SceneObject.IsDestroyed);
        Assert.Empty(opened);
    }

    [Fact]
    public void Hidden_the_prompt_goes_five_seconds_after_creation()
    {
        RunGameSeconds(4.9f);
        Assert.False(view.SceneObject.IsDestroyed);

        // Together the two runs make 5.05 s, so the removal must fall between 4.9 s and that.
        RunGameSeconds(0.15f);
        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_update_four_seconds_after_creation_shows_the_prompt_until_it_is_answered_while_the_world_waits()
    {
        RunGameSeconds(4f);
        Assert.False(view.SceneObject.ActiveSelf);

        KorMessageBus.Publish(new KorStoreAppVersionEvents.OnUpdate());
        // Ten seconds of frames would carry the prompt well past its five-second limit if that
        // still counted. Game time stays near 4 s instead, because the world waits while the
        // prompt is shown.
        Host.Seconds(10);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.True(Runtime.Time.IsWorldWaiting);
        Assert.InRange(Runtime.Time.GameTime, 4.0, 4.05);

        cancel.OnClick.Invoke();
        Host.Frames(2);
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.False(Runtime.Time.IsWorldWaiting);
        Assert.Empty(opened);
    }

    [Fact]
    public void A_newer_version_in_the_store_shows_the_prompt()
    {
        using var store = new LocalHttpServer(LocalHttpServer.Respond(200, "<script>[[\"1.0.3\"]]</script>"));
        UseStore(store.Address);
        // The look-up takes real time while frames run quickly. With game time stopped, the hidden
        // prompt cannot reach its five seconds before the store has answered.
        Runtime.Time.TimeScale = 0f;

        var run = RunCheck("1.0.2");
        Host.Frames(20);

        Assert.IsType<KorStoreAppVersionEvents.OnUpdate>(run.Outcome);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(1f, view.CanvasGroup.Alpha);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    private void RunGameSeconds(float seconds)
    {
        var end = Runtime.Time.GameTime + seconds;
        // The small tolerance absorbs rounding in the summed frame times, which could otherwise
        // cost one frame too many and upset the tight limits in the tests.
        while (Runtime.Time.GameTime < end - 1e-4)
            Host.Frame();
    }
}
