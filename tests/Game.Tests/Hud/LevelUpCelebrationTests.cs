/*
 * Buys two levels in a row and follows the celebration through both ways it can end: left alone
 * until its hold time runs out, and dismissed by its button. The view and the confetti are looked
 * up again at each check, inactive objects included, because the view is hidden between
 * celebrations. Time advances only through the host, so the waits are measured from the purchase
 * in game time.
 */
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Hud;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Hud;

public sealed class LevelUpCelebrationTests : LevelTest
{
    /// <summary>
    /// Single makes the lookup fail when there is no such view or more than one.
    /// </summary>
    private LevelUpView View => Runtime.Scenes.FindObjectsByType<LevelUpView>(includeInactive: true).Single();

    /// <summary>
    /// Adds up the live particles of the systems whose names begin with Confetti; other systems
    /// count as 0, so unrelated effects do not disturb the totals.
    /// </summary>
    private int Confetti => Runtime.Scenes.FindObjectsByType<ParticleSystem>(includeInactive: true).Sum(system => system.SceneObject.Name.StartsWith("Confetti", StringComparison.Ordinal) ? system.ParticleCount : 0);

    private void BuyLevel()
    {
        // The button is shown by hand, so the purchase does not depend on the event that normally
        // reveals it.
        Shop.NextLevelButton.SceneObject.SetActive(true);
        Click(Shop.NextLevelButton);
    }

    [Fact]
    public void A_bought_level_shows_the_success_view_with_confetti_and_the_level_up_sound_then_the_new_level()
    {
        // The sum covers the first two prices with one more first price to spare, so neither
        // purchase can fail for lack of money.
        Economy.TotalMoney.Value = 2f * ShopPrices.LevelCosts[0] + ShopPrices.LevelCosts[1];
        Economy.IsTutorial.Value = false;
        SaveCells(7, 3);
        StartLevel();
        Assert.False(View.SceneObject.ActiveSelf);

        BuyLevel();
        Host.Seconds(0.6);

        Assert.True(View.SceneObject.ActiveSelf);
        Assert.Equal(1f, View.CanvasGroup.Alpha, 0.01f);
        Assert.InRange(Confetti, 100, 1000);
        Assert.Equal(1, Runtime.Audio.CountOf(GameSounds.LevelUp));
        // The index is 1 after the first purchase and the text shows index + 1, hence Level 2; the
        // car's springs are back at level 0.
        Assert.Equal("Level 2", View.GetComponentsInChildren<Text>().Single(text => text.SceneObject.Name == "Level").Value);
        Assert.Equal([0, 0], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));

        // Waits out the full hold and the fade with no input, so the view has to close by itself.
        // The extra 2.5 s let the last particles die, which makes the second burst countable from
        // zero.
        Host.Seconds(View.HoldSeconds + KhcBaseView.FadeSeconds);
        Assert.False(View.SceneObject.ActiveSelf);
        Host.Seconds(2.5);
        Assert.Equal(0, Confetti);

        // The next purchase celebrates again, and a tap on the veil goes on at once.
        BuyLevel();
        Host.Seconds(0.5);
        Assert.True(View.SceneObject.ActiveSelf);
        Assert.InRange(Confetti, 100, 1000);
        Click(View.NextButton!);
        // Just the fade and a small margin are allowed here, so a view that ignored the tap and
        // waited out its hold would still be active.
        Host.Seconds(KhcBaseView.FadeSeconds + 0.05);
        Assert.False(View.SceneObject.ActiveSelf);
        Assert.Equal(2, Economy.LevelIndex.Value);
    }
}
