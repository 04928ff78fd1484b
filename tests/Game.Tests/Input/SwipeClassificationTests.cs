using System.Numerics;
using Hopvale.Game.Input;

namespace Hopvale.Game.Tests.Input;

public sealed class SwipeClassificationTests
{
    [Theory]
    [InlineData(SwipeDetectionMode.EightSides, 100, 100, "UpRight")]
    [InlineData(SwipeDetectionMode.FourSides, 100, 100, "Up")]
    [InlineData(SwipeDetectionMode.FourSides, 100, 99, "Right")]
    [InlineData(SwipeDetectionMode.LeftRight, -5, 80, "Left")]
    [InlineData(SwipeDetectionMode.UpDown, 300, -1, "Down")]
    [InlineData(SwipeDetectionMode.HexagonalHorizontal, 40, 100, "UpRight")]
    [InlineData(SwipeDetectionMode.HexagonalVertical, -100, -40, "DownLeft")]
    [InlineData(SwipeDetectionMode.EightSides, 0, 0, "Up")]
    [InlineData((SwipeDetectionMode)7, 100, 100, "Up")]
    [InlineData(SwipeDetectionMode.Custom, -1, 0, "Left")]
    public void A_drag_is_named_by_the_nearest_direction_of_its_mode(SwipeDetectionMode mode, float x, float y, string expected)
    {
        var classifier = new VectorToDirection(DirectionPresets.GetPresetByMode(mode));
        Assert.Equal(expected, classifier.GetSwipeId(new Vector3(x, y, 0)));
    }

    [Fact]
    public void The_classifier_keeps_its_own_copy_of_the_list()
    {
        var list = DirectionPresets.LeftRightPreset;
        var classifier = new VectorToDirection(list);
        list.Clear();
        Assert.Equal("Right", classifier.GetSwipeId(Vector3.UnitX));
    }
}
