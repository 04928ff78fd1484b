/*
 * Picks the list DirectionPresets.GetPresetByMode returns; Custom gets the FourSides one.
 */
namespace Hopvale.Game.Input;

public enum SwipeDetectionMode
{
    LeftRight = 0,
    UpDown = 1,
    FourSides = 2,
    EightSides = 3,
    HexagonalHorizontal = 4,
    HexagonalVertical = 5,
    Custom = 6,
}
