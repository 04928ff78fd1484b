/*
 * Checks what the store and feedback buttons open, without starting a browser or mail program. The
 * constructor replaces the system opener with one that records each address in opened, and the
 * tests click by invoking OnClick and then step frames, because the views act some frames after
 * the click. LinkButton builds a started button with its view; the rating panel test wires its
 * objects by hand since it needs a hidden panel as well.
 */
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Presentation.View.Store;
using Hopvale.Framework.Tests.Support;
using Hopvale.Platform;

namespace Hopvale.Framework.Tests.Store;

public sealed class StoreLinkTests : FrameworkTest
{
    private readonly List<string> opened = [];

    public StoreLinkTests() => PlatformServices.Current.AddressOpener.SystemOpener = uri =>
    {
        opened.Add(uri.AbsoluteUri);
        // Returning true reports the address as opened, so the views take the successful path.
        return true;
    };

    [Fact]
    public void Button_views_without_a_button_do_nothing_and_log_nothing()
    {
        var sceneObject = SceneObject.Create("Links");
        sceneObject.AddComponent<KorRateUsButtonView>();
        sceneObject.AddComponent<KorStoreMoreGamesButtonView>();
        sceneObject.AddComponent<KorFeedbackMailButtonView>();

        Host.Frames(30);

        Assert.Empty(LogEntries);
        Assert.Empty(opened);
    }

    [Fact]
    public void The_rating_panel_stays_hidden_until_asked_and_is_gone_once_answered()
    {
        var panelObject = SceneObject.Create("RateUsPanel");
        // The panel is built inactive so that its OK button is assigned before the object first
        // becomes active.
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<KorStoreRateUsPanelView>();
        var ok = SceneObject.Create("Ok", panelObject.Transform).AddComponent<Button>();
        panel.OkButton = ok;
        panelObject.SetActive(true);
        var rateUs = SceneObject.Create("RateUs");
        var button = rateUs.AddComponent<Button>();
        rateUs.AddComponent<KorRateUsButtonView>().Button = button;
        Host.Frames(10);

        // The panel was activated above, so it must have hidden itself within these ten frames.
        Assert.False(panelObject.ActiveSelf);
        Assert.False(panel.CanvasGroup.Interactable || panel.CanvasGroup.BlocksRaycasts);

        Assert.False(Runtime.Time.IsWorldWaiting);

        button.OnClick.Invoke();
        Host.Frames(20);
        Assert.True(panelObject.ActiveSelf);
        Assert.True(Runtime.Time.IsWorldWaiting);

        ok.OnClick.Invoke();
        Host.Frames(2);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.hopvale.game"], opened);
        Assert.True(panelObject.IsDestroyed);
        Assert.False(Runtime.Time.IsWorldWaiting);

        // The panel is destroyed by now; a further click must neither open the page a second time
        // nor log a warning about the missing panel.
        button.OnClick.Invoke();
        Host.Frames(20);
        Assert.Single(opened);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Two_quick_more_games_clicks_open_the_page_twice_each_after_its_punch()
    {
        var (button, _) = LinkButton<KorStoreMoreGamesButtonView>();

        button.OnClick.Invoke();
        Host.Frames(5);
        button.OnClick.Invoke();
        // The first click is now 17 frames old and the second 12, and only the first has opened
        // its page. Six frames later the second is 18 frames old and has opened its own.
        Host.Frames(12);
        Assert.Single(opened);

        Host.Frames(6);
        Assert.Equal(["https://play.google.com/store/apps/dev?id=Hopvale", "https://play.google.com/store/apps/dev?id=Hopvale"], opened);
        // The overlapping punches must leave the button at its normal size and not at a scale
        // caught halfway.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Feedback_opens_a_valid_mail_address_whose_subject_names_product_version_and_platform()
    {
        Runtime.Application.Version = "1.2";
        Runtime.Application.Platform = "Android";
        var (button, _) = LinkButton<KorFeedbackMailButtonView>();

        button.OnClick.Invoke();
        Host.Frames(20);

        Assert.Equal("[User Feedback] 'Hopvale' v1.2 Android", KorStoreAddresses.FeedbackSubject(Runtime.Application));
        var mail = new Uri(Assert.Single(opened));
        Assert.Equal("mailto", mail.Scheme);
        // Uri splits a mailto address at the @ into user info and host, so the two are joined
        // again for the comparison.
        Assert.Equal("feedback@hopvale.example", mail.UserInfo + "@" + mail.Host);
        Assert.Equal("?subject=[User Feedback] 'Hopvale' v1.2 Android", Uri.UnescapeDataString(mail.Query));
        // The subject contains spaces, which must be escaped in the address itself.
        Assert.DoesNotContain(' ', mail.AbsoluteUri);
    }

    [Fact]
    public void A_feedback_address_that_is_no_plain_address_opens_nothing_with_one_warning()
    {
        // The text after the question mark would become a further mail field if the address were
        // pasted into a mailto link unchecked.
        KorServicesAppConfig.Instance = new KorServicesAppConfig { FeedbackEmailAddress = "a@b.example?attach=/etc/passwd" };
        var (button, _) = LinkButton<KorFeedbackMailButtonView>();

        button.OnClick.Invoke();
        Host.Frames(20);

        Assert.Empty(opened);
        Assert.Contains("feedback address", Assert.Single(Logged).Message, StringComparison.Ordinal);
    }

    /// <summary>A link button, started (its click listener is added before its first frame).</summary>
    private (Button Button, T View) LinkButton<T>() where T : KorStoreLinkButtonViewBase, new()
    {
        var sceneObject = SceneObject.Create(typeof(T).Name);
        var button = sceneObject.AddComponent<Button>();
        var view = sceneObject.AddComponent<T>();
        view.Button = button;
        // One frame lets the view start and add its click listener; a click before that would go
        // unheard.
        Host.Frame();
        return (button, view);
    }
}
