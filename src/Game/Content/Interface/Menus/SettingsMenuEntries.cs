using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Framework.Presentation.View.Store;

namespace Hopvale.Game.Content.Interface.Menus;

/// <summary>
/// The buttons of the settings menu under the sound and vibration switches, top to bottom. A module that offers a
/// button there (rating, more games, feedback, quitting on a desktop) adds its entry to this list; the panel grows to fit.
/// </summary>
public static class SettingsMenuEntries
{
    public static IReadOnlyList<SettingsMenuEntry> All { get; } =
    [
        new("Rate us", static button => button.AddComponent<KorRateUsButtonView>().Button = button.GetComponent<Button>()),
        new("More games", static button => button.AddComponent<KorStoreMoreGamesButtonView>().Button = button.GetComponent<Button>()),
        new("Feedback", static button => button.AddComponent<KorFeedbackMailButtonView>().Button = button.GetComponent<Button>()),
        new("Quit", static button => button.AddComponent<KorQuitButtonView>(), DesktopOnly: true, Color: MenuStyle.CloseButton),
    ];
}
