/*
 * Checks how grid cells react to dragged springs, how a cell's saved record follows the spring in
 * it, and how car cells fill themselves at the start. A record holds the spring's level counted
 * from 0, with -1 for an empty cell. Records that a test wants loaded are written before the level
 * starts.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Grid;

public sealed class GridCellTests : LevelTest
{
    /// <summary>
    /// Reads the colour afresh from the cell's material on each call, so a test can compare it
    /// before and after a step.
    /// </summary>
    private Color ColorOf(int cell) => GridCell(cell).GetComponent<MeshRenderer>()!.Material.Color;

    [Fact]
    public void A_cell_turns_green_only_while_a_spring_is_dragged_over_it()
    {
        StartLevel();
        var resting = ColorOf(5);
        // A bare press over the cell comes first, to show that the pointer alone does not colour
        // it; it is released before the drag begins.
        Input.PressPointer(ScreenOf(GridCell(5).Transform.Position));
        Host.Frames(3);
        Assert.Equal(resting, ColorOf(5));
        Input.ReleasePointer();
        Host.Frame();

        PickUpAndMove(SpringIn(GridCell(1))!, GridCell(5).Transform.Position with { Y = Spring.DragHeight });
        Assert.Equal(Color.Green, ColorOf(5));

        // Moving on to cell 6 must restore cell 5 as well as colour cell 6, so at this point just
        // the cell under the spring is green.
        Input.MovePointer(ScreenOf(GridCell(6).Transform.Position));
        Host.Frames(3);
        Assert.Equal(resting, ColorOf(5));
        Assert.Equal(Color.Green, ColorOf(6));

        Release();
        Assert.Equal(resting, ColorOf(6));
    }

    [Fact]
    public void A_cell_whose_spring_is_destroyed_records_empty_one_frame_later()
    {
        StartLevel();
        Host.Seconds(0.1);
        Assert.Equal(0, CellRecord(1).SpringLevel.Value);

        // The record lags the destruction: it still reads 0 after the first frame and becomes -1
        // in the second. Code that reads it straight after a removal sees the old level.
        SceneObject.Destroy(GridCell(1).Transform.GetChild(0).SceneObject);
        Host.Frame();
        Assert.Equal(0, CellRecord(1).SpringLevel.Value);
        Host.Frame();

        Assert.Equal(-1, CellRecord(1).SpringLevel.Value);
    }

    [Fact]
    public void A_car_cell_starts_with_a_spring_whatever_it_saved()
    {
        // An empty first car cell and a level 4 second one cover both cases: the empty cell is
        // given a level 0 spring and its record is rewritten from -1 to 0, while the saved 4 is
        // kept.
        CarCellRecord(1).SpringLevel.Value = -1;
        CarCellRecord(2).SpringLevel.Value = 4;
        StartLevel();
        Host.Seconds(0.1);

        Assert.Equal([0, 4], Finder.CarGrid.Select(cell => LevelIn(cell.SceneObject)));
        Assert.Equal(0, CarCellRecord(1).SpringLevel.Value);
        Assert.All(Finder.CarGrid, cell => Assert.Equal(SpringTags.BounceSpring, SpringIn(cell.SceneObject)!.Tag));
        Assert.Equal(Vector3.One, SpringIn(CarCell(2))!.parentGO.LocalScale);
    }
}
