/*
 * Checks how a spring behaves while the pointer holds it and after it is let go. The tests start a
 * level, pick a spring up with PickUpAndMove, which leaves the pointer pressed, and read position,
 * scale, tag and collider after a set number of frames. A grid spring follows the pointer at
 * Spring.DragHeight and returns to its cell when dropped on nothing, while a car spring stays
 * where it is.
 */
using System.Numerics;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Springs;

public sealed class SpringDragTests : LevelTest
{
    /// <summary>
    /// The x positions 14 and -7 lie beyond the range and end at its limits, 7.5 and -4.5; 0.5 lies
    /// inside and is kept.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(14f, 0f, 7.5f)]
    [InlineData(-7f, 0f, -4.5f)]
    public void A_held_spring_moves_on_the_drag_plane_with_x_held_in_range(float x, float z, float expectedX)
    {
        StartLevel();
        var spring = SpringIn(GridCell(1))!;

        PickUpAndMove(spring, new Vector3(x, Spring.DragHeight, z), frames: 30);
        Host.Frames(10);

        var position = spring.Transform.Position;
        Assert.Equal(Spring.DragHeight, position.Y, 3);
        Assert.Equal(expectedX, position.X, 1);
        Assert.Equal(SpringTags.Mergeable, spring.Tag);
        Assert.False(spring.Collider!.Enabled);
        Assert.False(CarInfo.CanDrag.Value);
        Assert.Equal(1.15f, spring.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_held_spring_follows_the_pointer_on_the_plane()
    {
        StartLevel();
        var spring = SpringIn(GridCell(1))!;
        var target = new Vector3(0.8f, Spring.DragHeight, 0.9f);

        PickUpAndMove(spring, target, frames: 30);
        Host.Frames(5);

        Assert.True(Vector3.Distance(target, spring.Transform.Position) < 0.05f, $"at {spring.Transform.Position}");
    }

    [Fact]
    public void A_spring_dropped_on_nothing_grows_back_and_jumps_home_where_its_cell_lets_it_rest_again()
    {
        StartLevel();
        var spring = SpringIn(GridCell(1))!;
        PickUpAndMove(spring, new Vector3(0.9f, Spring.DragHeight, 1.1f));
        Assert.NotEqual(Vector3.Zero, spring.Transform.LocalPosition);

        Release();
        Assert.True(CarInfo.CanDrag.Value);
        Assert.True(spring.Collider!.Enabled);
        // The return has two stages: after 0.35 s the spring is full size again but still away
        // from home, and the jump ends within the next 0.7 s.
        Host.Seconds(0.35);
        Assert.Equal(1f, spring.Transform.LocalScale.X, 3);
        Assert.NotEqual(Vector3.Zero, spring.Transform.LocalPosition);
        Host.Seconds(0.7);

        Assert.Equal(Vector3.Zero, spring.Transform.LocalPosition);
        Assert.Equal(SpringTags.Spring, spring.Tag);
        Assert.False(spring.isDragging);
        // Level 0 is a real spring, as an empty cell reads -1, so the cell still records its
        // spring.
        Assert.Equal(0, CellRecord(1).SpringLevel.Value);
    }

    [Fact]
    public void Pressing_a_car_spring_does_nothing()
    {
        StartLevel();
        var carSpring = SpringIn(CarCell(1))!;
        var home = carSpring.Transform.LocalPosition;

        PickUpAndMove(carSpring, new Vector3(1f, Spring.DragHeight, 0f));

        Assert.Equal(SpringTags.BounceSpring, carSpring.Tag);
        Assert.False(carSpring.isCountDown);
        // The drag may swerve the car, but the spring stays in its cell.
        Assert.Equal(home, carSpring.Transform.LocalPosition);
        Release();
    }
}
