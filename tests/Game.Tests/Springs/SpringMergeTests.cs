/*
 * Tests merging: a held spring that touches a grid spring of its own level or is taken over the
 * car, and the cases where nothing may happen. SaveCells and CarCellRecord lay out the board
 * before StartLevel, Listen then records merge events with their game time, and the pointer
 * helpers carry out the drag. A merge is settled at contact and its event follows about half a
 * second later, so the waits between the assertions matter.
 */
using System.Numerics;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;
using R3;

namespace Hopvale.Game.Tests.Springs;

public sealed class SpringMergeTests : LevelTest
{
    /// <summary>
    /// The index is the level of the resulting spring, which is the held level itself when it
    /// replaces a car spring.
    /// </summary>
    private readonly List<(double Time, int Index)> gridMerges = [];
    private readonly List<(double Time, int Index)> carMerges = [];

    private void Listen()
    {
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMerge>().Subscribe(ev => gridMerges.Add((Runtime.Time.GameTime, ev.index)));
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMergeCar>().Subscribe(ev =>
        {
            Assert.Null(ev.parent);
            carMerges.Add((Runtime.Time.GameTime, ev.index));
        });
    }

    /// <summary>
    /// The point over a cell at the height where held springs move, so ScreenOf aims the pointer at
    /// the drag plane and not at the board.
    /// </summary>
    private Vector3 Above(int cell) => GridCell(cell).Transform.Position with { Y = Spring.DragHeight };

    [Fact]
    public void Two_level_two_springs_merge_into_a_level_three_spring_placed_in_the_first_empty_cell()
    {
        Economy.IsTutorial.Value = false;
        // Cells 1 and 4 to 9 are taken by other levels, so once the pair is gone cell 2 is the
        // first empty one, and cell 3 stays at -1.
        SaveCells(5, 2, 2, 4, 4, 4, 4, 4, 4);
        StartLevel();
        Listen();
        var held = SpringIn(GridCell(2))!;
        var resting = SpringIn(GridCell(3))!;

        Input.PressPointer(ScreenOf(held));
        Host.Frame();
        Input.MovePointer(ScreenOf(Above(3)));
        // Stops in the frame where the held spring is destroyed, so that merged marks the contact
        // and the half-second delay of the event can be measured from it.
        for (var frame = 0; frame < 30 && !held.IsDestroyed; frame++)
            Host.Frame();

        Assert.True(held.IsDestroyed && resting.IsDestroyed);
        var merged = Runtime.Time.GameTime;
        Release();
        Host.Seconds(0.45);
        Assert.Empty(gridMerges);
        Host.Seconds(0.1);

        var (time, index) = Assert.Single(gridMerges);
        Assert.Equal(3, index);
        Assert.Equal(0.5, time - merged, 1);
        Host.Seconds(0.4);
        Assert.Equal([5, 3, -1, 4, 4, 4, 4, 4, 4], Finder.Grids.Select(cell => LevelIn(cell.SceneObject)));
        Assert.Equal(1, Economy.MergeIndex.Value);
        Assert.True(Economy.MergeTutorial.Value);
        Assert.Equal(Vector3.One, SpringIn(GridCell(2))!.parentGO.LocalScale);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void A_held_spring_touching_a_grid_spring_of_another_level_does_nothing(int heldLevel, int otherLevel)
    {
        Economy.IsTutorial.Value = false;
        SaveCells(-1, heldLevel, otherLevel);
        StartLevel();
        Listen();

        PickUpAndMove(SpringIn(GridCell(2))!, Above(3));
        Release();
        Host.Seconds(1.5);

        Assert.Empty(gridMerges);
        Assert.Equal([-1, heldLevel, otherLevel], Finder.Grids.Take(3).Select(cell => LevelIn(cell.SceneObject)));
    }

    [Fact]
    public void Two_springs_of_the_top_level_do_not_merge()
    {
        Economy.IsTutorial.Value = false;
        // 12 is the top level: below it an equal pair would merge, here both must stay as they
        // are.
        SaveCells(-1, 12, 12);
        StartLevel();
        Listen();

        PickUpAndMove(SpringIn(GridCell(2))!, Above(3));
        Release();
        Host.Seconds(1.5);

        Assert.Empty(gridMerges);
        Assert.Equal([-1, 12, 12], Finder.Grids.Take(3).Select(cell => LevelIn(cell.SceneObject)));
    }

    /// <summary>
    /// The held spring has level 3 and goes to the lower car spring, the first on a tie. A lower
    /// level is replaced, so 1 and 2 become 3 and 2 with index 3; an equal one merges, so 3 and 5
    /// become 4 and 5 with index 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 3, 2)]
    [InlineData(3, 5, 4, 4, 5)]
    [InlineData(3, 3, 4, 4, 3)]
    [InlineData(5, 2, 3, 5, 3)]
    public void A_spring_dropped_on_the_car_replaces_or_merges_with_the_lower_car_spring(int first, int second, int expectedIndex, int expectedFirst, int expectedSecond)
    {
        Economy.IsTutorial.Value = false;
        CarCellRecord(1).SpringLevel.Value = first;
        CarCellRecord(2).SpringLevel.Value = second;
        SaveCells(-1, -1, -1, -1, 3);
        StartLevel();
        Listen();
        var held = SpringIn(GridCell(5))!;
        // The lower spring decides the car's level: 5 and 2 give 3.
        Assert.Equal(Math.Min(first, second) + 1, CarInfo.CarLevel.Value);

        PickUpAndMove(held, OverCar);
        var contact = Runtime.Time.GameTime;
        Assert.True(held.isMerge);
        Release();
        Host.Seconds(0.55);

        var (time, index) = Assert.Single(carMerges);
        Assert.Equal(expectedIndex, index);
        Assert.InRange(time - contact, 0.45, 0.55);
        Assert.True(held.IsDestroyed);
        Host.Seconds(0.4);
        Assert.Equal([expectedFirst, expectedSecond], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        // The car's level follows its new springs, and so does its label.
        var level = Math.Min(expectedFirst, expectedSecond) + 1;
        Assert.Equal(level, CarInfo.CarLevel.Value);
        Assert.Equal($"Level: {level}", Runtime.Registry<Game.Car.Car>().First!.CarLevelText!.Value);
        Assert.Equal(1, Economy.MergeCarIndex.Value);
        Assert.Equal(-1, LevelIn(GridCell(5)));
    }

    [Fact]
    public void A_spring_lower_than_both_car_springs_changes_nothing_on_the_car()
    {
        Economy.IsTutorial.Value = false;
        CarCellRecord(1).SpringLevel.Value = 4;
        CarCellRecord(2).SpringLevel.Value = 5;
        SaveCells(-1, -1, -1, -1, 3);
        StartLevel();
        Listen();

        PickUpAndMove(SpringIn(GridCell(5))!, OverCar);
        Release();
        // Long enough for a merge event, due about 0.5 s after contact, and for the way home.
        Host.Seconds(1.5);

        Assert.Empty(carMerges);
        Assert.Equal([4, 5], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Assert.Equal(3, LevelIn(GridCell(5)));
        Assert.Equal(SpringTags.Spring, SpringIn(GridCell(5))!.Tag);
    }

    [Fact]
    public void A_spring_on_its_way_into_the_car_merges_nothing_else()
    {
        Economy.IsTutorial.Value = false;
        CarCellRecord(1).SpringLevel.Value = 1;
        CarCellRecord(2).SpringLevel.Value = 2;
        // Cell 9 holds the same level as the held spring, so the two would merge if contact with
        // the car had not already claimed it.
        SaveCells(-1, -1, -1, -1, 3, -1, -1, -1, 3);
        StartLevel();
        Listen();
        var held = SpringIn(GridCell(5))!;

        PickUpAndMove(held, OverCar, frames: 12);
        Assert.True(held.isMerge);
        var back = ScreenOf(Above(9));
        // Six frames, 0.1 s, end well before the merge event at about half a second.
        for (var frame = 0; frame < 6; frame++)
        {
            Input.MovePointer(back);
            Host.Frame();
        }
        Release();
        Host.Seconds(1.2);

        Assert.Empty(gridMerges);
        Assert.Single(carMerges);
        Assert.Equal(3, LevelIn(GridCell(9)));
        Assert.Equal([3, 2], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
    }
}
