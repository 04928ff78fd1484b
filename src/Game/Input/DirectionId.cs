/*
 * Pairs a swipe's name with its vector: VectorToDirection compares a movement with Direction and
 * returns the Id of the closest.
 */
using System.Numerics;

namespace Hopvale.Game.Input;

/// <summary>A named swipe direction in screen axes (x right, y up).</summary>
public class DirectionId(string id, Vector3 direction)
{
    public const string ID_UP = "Up";
    public const string ID_DOWN = "Down";
    public const string ID_LEFT = "Left";
    public const string ID_RIGHT = "Right";
    public const string ID_UP_LEFT = "UpLeft";
    public const string ID_UP_RIGHT = "UpRight";
    public const string ID_DOWN_LEFT = "DownLeft";
    public const string ID_DOWN_RIGHT = "DownRight";

    public string Id { get; } = id;

    /// <summary>
    /// Need not have unit length: the classifier divides by both lengths.
    /// </summary>
    public Vector3 Direction { get; } = direction;
}
