/*
 * Exercises the shop panel in a started level: buying springs for the grid and buying the next
 * level, both paid from Economy.TotalMoney, along with the prices, button faces, haptics and
 * sounds that go with them. Tests set up Economy and the cell records, click a button or call its
 * handler, and then step the host so that delayed spawns and animations can be checked at known
 * times. Where the order within a purchase matters, Listen records events together with the
 * economy values at that moment.
 */
using System.Numerics;
using CsCheck;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Feedback;
using Hopvale.Game.Shop;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;
using R3;

namespace Hopvale.Game.Tests.Shop;

public sealed class ShopTests : LevelTest
{
    private readonly List<string> published = [];

    /// <summary>
    /// The text is built when the event arrives, so it records the economy as it stood then: the
    /// first test expects money 10 and built 0, which means the event goes out before the price is
    /// taken.
    /// </summary>
    private void Listen()
    {
        KorMessageBus.OnEvent<UpgradeEvents.OnAddSpring>().Subscribe(_ =>
            published.Add($"OnAddSpring money {Economy.TotalMoney.Value} built {Economy.BuildIndex.Value} counted {Analytics.AddSpringCount.Value}"));
        KorMessageBus.OnEvent<EconomyEvent.TutorialEvent>().Subscribe(_ => published.Add("TutorialEvent"));
    }

    [Fact]
    public void Exactly_enough_money_buys_a_spring_that_drops_into_the_first_empty_cell()
    {
        Economy.TotalMoney.Value = 10f;
        StartLevel();
        Listen();
        Assert.Equal("10", Shop.SpringCost.Value);

        Click(Shop.AddSpringButton);

        Assert.Equal(["OnAddSpring money 10 built 0 counted 0", "TutorialEvent"], published);
        Assert.Equal(0f, Economy.TotalMoney.Value);
        Assert.Equal(1, Economy.BuildIndex.Value);
        Assert.Equal(1, Analytics.AddSpringCount.Value);
        Assert.True(Economy.ClickButtonTutorial.Value);
        Assert.Equal(Coins.Format(ShopPrices.SpringCosts[1]), Shop.SpringCost.Value);
        Assert.Equal(ShopPanel.Unaffordable.Sprite, Shop.AddSpringButton.GetComponent<Image>()!.Sprite);
        // Cell 1 already holds the starting spring, so cell 2 is the first empty one. The new
        // spring starts 2.5 to 3 units above it and has landed a quarter of a second later.
        var bought = SpringIn(GridCell(2))!;
        Assert.InRange(bought.parentGO.LocalPosition.Y, 2.5f, 3f);
        Host.Seconds(0.25);
        Assert.Equal(Vector3.Zero, bought.parentGO.LocalPosition);
        Assert.Equal(Vector3.One, bought.parentGO.LocalScale);
        Assert.Equal(0, LevelIn(GridCell(2)));
    }

    [Fact]
    public void A_purchase_charges_the_listed_price_of_its_index_and_the_repeated_one_beyond_the_list()
    {
        // With the tutorial off no starting spring takes cell 1, so a spring found there comes
        // from the purchase.
        Economy.IsTutorial.Value = false;
        StartLevel();
        // Prices climb in steps of 7 from 10 to 339, so charging a wrong entry shows up in the
        // money left, and balances of up to 400 give both bought and refused samples.
        var prices = Enumerable.Range(0, 48).Select(i => 10f + 7f * i).ToList();
        Shop.SpringCostList = prices;
        var purchases = Gen.Select(Gen.Int[0, 80], Gen.Float[0f, 400f]);

        // Samples share one runtime and one economy, hence the single thread and the clean-up at
        // the end.
        purchases.Sample((buildIndex, money) =>
        {
            Economy.BuildIndex.Value = buildIndex;
            Economy.TotalMoney.Value = money;
            var index = buildIndex >= prices.Count ? Upgrade.RepeatedPriceIndex : buildIndex;
            var bought = money >= prices[index];

            Shop.onPressBuild();

            Assert.Equal(bought ? money - prices[index] : money, Economy.TotalMoney.Value);
            // The fallback index is written back even when the purchase is refused: with
            // RepeatedPriceIndex at 35, a build index of 60 becomes 35 without enough money and 36
            // after a purchase.
            Assert.Equal(bought ? index + 1 : index, Economy.BuildIndex.Value);
            Assert.Equal(bought, SpringIn(GridCell(1)) is not null);
            // Destroyed objects go at the end of the frame, so a frame is run to leave the grid
            // empty for the next sample.
            foreach (var spring in Runtime.Scenes.FindObjectsByType<Spring>())
                Engine.Scenes.SceneObject.Destroy(spring.parentGO.SceneObject);
            Host.Frame();
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void Too_little_money_or_a_full_grid_changes_nothing()
    {
        Economy.TotalMoney.Value = 9.5f;
        Economy.IsTutorial.Value = false;
        StartLevel();
        Listen();
        Click(Shop.AddSpringButton);
        Assert.Empty(published);
        Assert.Equal(ShopPanel.Unaffordable.Sprite, Shop.AddSpringButton.GetComponent<Image>()!.Sprite);

        Economy.TotalMoney.Value = 100f;
        Assert.Equal(ShopPanel.Affordable.Sprite, Shop.AddSpringButton.GetComponent<Image>()!.Sprite);
        // Cell numbers start at 1 while Finder.Grids starts at 0. Filling the nine cells leaves
        // the full grid as the reason for the refusal, as 100 coins cover the price.
        for (var number = 1; number <= 9; number++)
        {
            CellRecord(number).SpringLevel.Value = 1;
            Finder.Grids[number - 1].SpawnSavedSpring();
        }
        Click(Shop.AddSpringButton);

        Assert.Empty(published);
        Assert.Equal(100f, Economy.TotalMoney.Value);
        Assert.Equal(0, Economy.BuildIndex.Value);
        Assert.Equal(0, Analytics.AddSpringCount.Value);
        Assert.Equal(0, Haptics.HeavyImpactCount);
    }

    [Fact]
    public void Past_the_end_of_the_price_list_a_purchase_charges_entry_thirty_five()
    {
        Economy.BuildIndex.Value = 40;
        Economy.TotalMoney.Value = 100f;
        StartLevel();
        // Entry i costs i + 1 and the build index of 40 is the first past the end, so entry 35 is
        // charged: 100 - 36 = 64. The index then goes on from 35 to 36, not from 40 to 41.
        Shop.SpringCostList = [.. Enumerable.Range(1, 40).Select(price => (float)price)];

        Click(Shop.AddSpringButton);

        Assert.Equal(64f, Economy.TotalMoney.Value);
        Assert.Equal(36, Economy.BuildIndex.Value);
    }

    [Fact]
    public void Once_every_price_is_used_the_price_shown_is_the_one_charged_next()
    {
        // 36 is the index a purchase at the repeated price leaves behind; the label must then show
        // the last list entry.
        Economy.BuildIndex.Value = 36;
        Economy.LevelIndex.Value = 20;
        StartLevel();

        Assert.Equal(Coins.Format(ShopPrices.SpringCosts[^1]), Shop.SpringCost.Value);
        Assert.Equal(Coins.Format(ShopPrices.LevelCosts[^1]), Shop.CostNextLevelText.Value);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_purchase_plays_a_heavy_haptic_only_while_vibration_is_on(bool vibration, int haptics)
    {
        Vibration.IsEnabled.Value = vibration;
        StartLevel();

        Click(Shop.AddSpringButton);

        Assert.Equal(1, Economy.BuildIndex.Value);
        Assert.Equal(haptics, Haptics.HeavyImpactCount);
    }

    [Fact]
    public void Buying_the_next_level_clears_the_board_and_puts_two_level_zero_springs_on_the_car()
    {
        Economy.TotalMoney.Value = ShopPrices.LevelCosts[0] + 100f;
        Economy.IsTutorial.Value = false;
        // Saved levels differ from 0, so the zeros read later can only come from the new springs.
        CarCellRecord(1).SpringLevel.Value = 4;
        CarCellRecord(2).SpringLevel.Value = 6;
        SaveCells(7, 3, 2);
        StartLevel();
        Assert.Equal(Coins.Format(ShopPrices.LevelCosts[0]), Shop.CostNextLevelText.Value);
        Shop.NextLevelButton.SceneObject.SetActive(true);

        Click(Shop.NextLevelButton);

        Assert.Equal(100f, Economy.TotalMoney.Value);
        Assert.Equal(1, Economy.LevelIndex.Value);
        Assert.Equal(Coins.Format(ShopPrices.LevelCosts[1]), Shop.CostNextLevelText.Value);
        Assert.Empty(Runtime.Scenes.FindObjectsByType<Spring>());
        // Frames of 1/60 s after the click: the springs come at 0.2 s and 0.3 s, give or take a frame.
        Host.Frames(11);
        // After 11, 13, 17 and 19 frames about 0.18, 0.22, 0.28 and 0.32 s have passed, which puts
        // a check just before and just after both spawns. LevelIn gives -1 for an empty cell.
        Assert.Equal([-1, -1], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Host.Frames(2);
        Assert.Equal([0, -1], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Host.Frames(4);
        Assert.Equal([0, -1], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Host.Frames(2);
        Assert.Equal([0, 0], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Host.Seconds(0.25);
        Assert.All(Finder.CarGrid, cell => Assert.Equal(Vector3.One, SpringIn(cell.SceneObject)!.parentGO.LocalScale));
        Assert.All(Finder.Grids, cell => Assert.Equal(-1, LevelIn(cell.SceneObject)));
    }

    [Fact]
    public void A_level_count_at_its_limit_stays_there_when_the_next_level_is_bought()
    {
        Economy.TotalMoney.Value = ShopPrices.LevelCosts[^1] + 1f;
        // One more level would overflow an int and wrap to a negative number; the count must stay
        // put while the price is still charged.
        Economy.LevelIndex.Value = int.MaxValue;
        StartLevel();
        Shop.NextLevelButton.SceneObject.SetActive(true);

        Click(Shop.NextLevelButton);
        Host.Seconds(0.5);

        Assert.Equal(int.MaxValue, Economy.LevelIndex.Value);
        Assert.Equal(1f, Economy.TotalMoney.Value);
        Assert.Empty(Logged);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void The_next_level_button_sits_below_the_grids_bottom_row_at_any_window_shape(int width, int height)
    {
        Input.SetScreenSize(width, height);
        StartLevel();
        var button = Shop.NextLevelButton.GetComponent<RectTransform>()!.CanvasRect;

        // The near edge of the row nearest the camera, at both of its corners.
        var nearEdge = BoardContent.RowX[0] - BoardContent.TileSize / 2f;
        var sideZ = BoardContent.ColumnZ[^1] + BoardContent.TileSize / 2f;
        // The row's edge is projected at both ends and the lower point taken, because perspective
        // can set the two at different heights. Canvas Y grows upwards, so the button's Max.Y is
        // its top.
        var rowBottom = new[] { -sideZ, sideZ }.Min(z => Canvas.ScreenToCanvas(ScreenOf(new Vector3(nearEdge, 0f, z))).Y);

        Assert.True(button.Max.Y < rowBottom - 10f, $"the button's top {button.Max.Y} reaches the bottom row at {rowBottom}");
        Assert.True(button.Min.Y > Shop.AddSpringButton.GetComponent<RectTransform>()!.CanvasRect.Max.Y);
        Assert.Contains("NEXT LEVEL", Shop.NextLevelButton.GetComponentsInChildren<Text>(includeInactive: true).Select(text => text.Value));
        Assert.Contains(Shop.NextLevelButton.GetComponentsInChildren<Image>(includeInactive: true), image => image.Sprite == Icons.Coin);
    }

    [Fact]
    public void Too_little_money_for_the_next_level_buys_nothing_and_the_button_shakes_with_a_no()
    {
        Economy.TotalMoney.Value = 499f;
        StartLevel();
        var button = Shop.NextLevelButton;
        button.SceneObject.SetActive(true);
        Host.Frame();
        var face = button.GetComponent<Image>()!;
        Assert.Equal(ShopPanel.NextLevelUnaffordable.Color, face.Color);
        var resting = button.Transform.LocalPosition;

        Click(button);
        var swing = 0f;
        // Keeps the largest sideways offset seen in half a second; afterwards the button must be
        // back exactly where it rested.
        for (var frame = 0; frame < 30; frame++)
        {
            swing = MathF.Max(swing, MathF.Abs(button.Transform.LocalPosition.X - resting.X));
            Host.Frame();
        }

        Assert.Equal(499f, Economy.TotalMoney.Value);
        Assert.Equal(0, Economy.LevelIndex.Value);
        Assert.Equal(3, Runtime.Scenes.FindObjectsByType<Spring>().Count);
        Assert.Equal(1, Runtime.Audio.CountOf(GameSounds.Refused));
        Assert.InRange(swing, 10f, 40f);
        Assert.Equal(resting, button.Transform.LocalPosition);

        Economy.TotalMoney.Value = ShopPrices.LevelCosts[0];
        Assert.Equal(ShopPanel.NextLevelAffordable.Color, face.Color);
        Economy.TotalMoney.Value -= 0.5f;
        Assert.Equal(ShopPanel.NextLevelUnaffordable.Color, face.Color);
    }

    /// <summary>
    /// Rounding down keeps the shown amount from exceeding the money held: 4999.99 reads 4,999, not
    /// 5,000.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(10f, "10")]
    [InlineData(2455.5f, "2,455")]
    [InlineData(4999.99f, "4,999")]
    [InlineData(1234567f, "1,234,567")]
    [InlineData(2.2f - 0.1f, "2")]
    public void Money_reads_as_whole_coins_rounded_down_with_thousands_grouped(float amount, string text) =>
        Assert.Equal(text, Coins.Format(amount));
}
