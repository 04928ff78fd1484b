/*
 * Supplies the candidate directions that VectorToDirection compares a movement with.
 * GetPresetByMode picks a list by mode, and each read of a preset builds a new list with new
 * entries, so changing one leaves later reads untouched. Order matters: the classifier replaces
 * its best only on a strictly smaller angle, so the first of equal entries wins, and a zero
 * movement gives the first entry.
 */
using System.Numerics;

namespace Hopvale.Game.Input;

/// <summary>The direction lists of the detection modes, in their classification order.</summary>
public static class DirectionPresets
{
    private static DirectionId Up => new(DirectionId.ID_UP, new Vector3(0, 1, 0));

    private static DirectionId Down => new(DirectionId.ID_DOWN, new Vector3(0, -1, 0));

    private static DirectionId Left => new(DirectionId.ID_LEFT, new Vector3(-1, 0, 0));

    private static DirectionId Right => new(DirectionId.ID_RIGHT, new Vector3(1, 0, 0));

    public static List<DirectionId> LeftRightPreset => [Left, Right];

    public static List<DirectionId> UpDownPreset => [Up, Down];

    /// <summary>
    /// A movement of (1, 1, 0) is 45° from both Up and Right and counts as Up, which is listed
    /// earlier.
    /// </summary>
    public static List<DirectionId> FourSidesPreset => [Up, Down, Left, Right];

    public static List<DirectionId> EightSidesPreset =>
    [
        Up, Down, Left, Right,
        new(DirectionId.ID_UP_LEFT, new Vector3(-1, 1, 0)),
        new(DirectionId.ID_UP_RIGHT, new Vector3(1, 1, 0)),
        new(DirectionId.ID_DOWN_LEFT, new Vector3(-1, -1, 0)),
        new(DirectionId.ID_DOWN_RIGHT, new Vector3(1, -1, 0)),
    ];

    /// <summary>
    /// The slanted entries lie about 63° from the horizontal. A movement straight up is equally far
    /// from both upper ones and gives UpLeft.
    /// </summary>
    public static List<DirectionId> HexagonalHorizontalPreset =>
    [
        Left, Right,
        new(DirectionId.ID_UP_LEFT, new Vector3(-0.5f, 1, 0)),
        new(DirectionId.ID_UP_RIGHT, new Vector3(0.5f, 1, 0)),
        new(DirectionId.ID_DOWN_LEFT, new Vector3(-0.5f, -1, 0)),
        new(DirectionId.ID_DOWN_RIGHT, new Vector3(0.5f, -1, 0)),
    ];

    /// <summary>
    /// The slanted entries lie about 27° from the horizontal, so a movement straight right ties
    /// between UpRight and DownRight and gives UpRight.
    /// </summary>
    public static List<DirectionId> HexagonalVerticalPreset =>
    [
        Up, Down,
        new(DirectionId.ID_UP_LEFT, new Vector3(-1, 0.5f, 0)),
        new(DirectionId.ID_UP_RIGHT, new Vector3(1, 0.5f, 0)),
        new(DirectionId.ID_DOWN_LEFT, new Vector3(-1, -0.5f, 0)),
        new(DirectionId.ID_DOWN_RIGHT, new Vector3(1, -0.5f, 0)),
    ];

    /// <summary>The preset of <paramref name="mode"/>; any value outside the six presets gives the four-sided one.</summary>
    public static List<DirectionId> GetPresetByMode(SwipeDetectionMode mode) => mode switch
    {
        SwipeDetectionMode.LeftRight => LeftRightPreset,
        SwipeDetectionMode.UpDown => UpDownPreset,
        SwipeDetectionMode.FourSides => FourSidesPreset,
        SwipeDetectionMode.EightSides => EightSidesPreset,
        SwipeDetectionMode.HexagonalHorizontal => HexagonalHorizontalPreset,
        SwipeDetectionMode.HexagonalVertical => HexagonalVerticalPreset,
        _ => FourSidesPreset,
    };
}
