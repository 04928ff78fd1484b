/*
 * Follows the settings menu's links from click to address without opening a browser or mail
 * program. The constructor swaps the system opener for one that notes the address and reports
 * success, so opened lists the addresses in click order, and the test compares them after the last
 * click.
 */
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Store;
using Hopvale.Game.Tests.Board;
using Hopvale.Platform;

namespace Hopvale.Game.Tests.Store;

public sealed class StoreLinksInLevelTests : LevelTest
{
    private readonly List<string> opened = [];

    public StoreLinksInLevelTests() => PlatformServices.Current.AddressOpener.SystemOpener = uri =>
    {
        opened.Add(uri.AbsoluteUri);
        return true;
    };

    [Fact]
    public void The_settings_menu_leads_to_the_rating_panel_the_makers_page_and_a_feedback_mail()
    {
        StartLevel();
        // The panel starts inactive, so the lookup has to include inactive objects.
        var panel = Runtime.Scenes.FindFirstObjectByType<KorStoreRateUsPanelView>(includeInactive: true)!;
        Assert.False(panel.SceneObject.ActiveSelf);

        Click(Runtime.Scenes.Find("SettingsButton")!.GetComponent<Button>()!);
        Host.Frames(45);
        Click(Runtime.Scenes.Find("More games")!.GetComponent<Button>()!);
        Host.Frames(30);
        Click(Runtime.Scenes.Find("Feedback")!.GetComponent<Button>()!);
        Host.Frames(30);
        Click(Runtime.Scenes.Find("Rate us")!.GetComponent<Button>()!);
        Host.Frames(30);
        Assert.True(panel.SceneObject.ActiveSelf);
        Click(panel.OkButton!);
        Host.Frames(2);

        Assert.Equal(3, opened.Count);
        Assert.StartsWith("https://play.google.com/store/apps/dev?id=", opened[0], StringComparison.Ordinal);
        // AbsoluteUri gives the escaped form: %5B and %5D are the brackets around User Feedback,
        // %20 the spaces.
        Assert.StartsWith("mailto:feedback@hopvale.example?subject=%5BUser%20Feedback%5D%20", opened[1], StringComparison.Ordinal);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.hopvale.game", opened[2]);
        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.Empty(Logged);
    }
}
