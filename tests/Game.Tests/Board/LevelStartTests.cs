/*
 * Checks what stands on the board once the level has opened, and which cell the finder offers
 * next. Records are written before StartLevel, because the boot loads them, and -1 stands for an
 * empty cell. GridCell and CellRecord count cells from 1 while Finder.Grids counts from 0, so
 * Grids[2] is cell 3.
 */
using GridComponent = Hopvale.Game.Grid.Grid;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Shop;

namespace Hopvale.Game.Tests.Board;

public sealed class LevelStartTests : LevelTest
{
    [Fact]
    public void A_first_start_shows_two_level_zero_car_springs_and_only_the_tutorial_spring_on_the_grid()
    {
        StartLevel();
        Host.Seconds(0.5);

        Assert.Equal([0, 0], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Assert.Equal([0, -1, -1, -1, -1, -1, -1, -1, -1], Finder.Grids.Select(cell => LevelIn(cell.SceneObject)));
        Assert.Equal(GridComponent.TutorialCellTag, GridCell(1).Tag);
        Assert.Equal(0, CellRecord(1).SpringLevel.Value);
        Assert.False(Shop.NextLevelButton.SceneObject.ActiveSelf);
        Assert.Equal("10", Shop.SpringCost.Value);
        Assert.Equal(Coins.Format(ShopPrices.LevelCosts[0]), Shop.CostNextLevelText.Value);
        Assert.Empty(Logged);
    }

    /// <summary>
    /// With the tutorial on, an empty cell gets a level 0 spring, while a saved 3 stays 3; with it
    /// off, -1 stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 3, 3)]
    [InlineData(false, -1, -1)]
    [InlineData(false, 2, 2)]
    public void The_tutorial_cell_never_holds_two_springs_and_keeps_a_saved_one(bool tutorial, int saved, int expected)
    {
        Economy.IsTutorial.Value = tutorial;
        CellRecord(1).SpringLevel.Value = saved;
        StartLevel();
        Host.Seconds(0.2);

        // LevelIn reads a single spring, so only the child count would show a second one.
        Assert.Equal(expected < 0 ? 0 : 1, GridCell(1).Transform.ChildCount);
        Assert.Equal(expected, LevelIn(GridCell(1)));
        Assert.Equal(expected, CellRecord(1).SpringLevel.Value);
    }

    [Fact]
    public void The_finder_returns_the_first_empty_cell_in_hierarchy_order_and_nothing_when_all_are_full()
    {
        SaveCells(-1, 1, -1, 2, 2, 2, 2, 2, 2);
        Economy.IsTutorial.Value = false;
        StartLevel();

        Assert.Same(GridCell(1), Finder.FindEmptyCell());
        CellRecord(1).SpringLevel.Value = 0;
        // The record holds just a number; this call stands the spring in the cell before the
        // search is repeated.
        Finder.Grids[0].SpawnSavedSpring();
        Assert.Same(GridCell(3), Finder.FindEmptyCell());
        CellRecord(3).SpringLevel.Value = 4;
        Finder.Grids[2].SpawnSavedSpring();
        Assert.Null(Finder.FindEmptyCell());
        Assert.Null(Finder.FindEmptyCellCar());
    }
}
