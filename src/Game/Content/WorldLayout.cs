using System.Numerics;

namespace Hopvale.Game.Content;

/// <summary>
/// The shape of the level: the camera looks along +x from behind the grid; the car drives along z in front of the
/// exits; passengers drop from above the track. Screen right is world +z.
/// </summary>
public static class WorldLayout
{
    /// <summary>The car's lane: its centre line along z.</summary>
    public const float TrackX = 5.2f;

    /// <summary>How far the car may go from the centre either way.</summary>
    public const float CarTravel = 3.39f;

    /// <summary>Height of the plane that held springs move on.</summary>
    public const float DragHeight = 0.65f;

    public const float DragMinimumX = -4.5f;

    public const float DragMaximumX = 7.5f;

    /// <summary>Where saved passengers hop to before they walk off along z.</summary>
    public const float ExitX = 7.7f;

    public const float DropHeight = 11f;

    public static Vector3 CameraPosition => new(-10.5f, 12.5f, 0f);

    /// <summary>Degrees the camera looks down from the horizon.</summary>
    public const float CameraTilt = 37f;

    public const float CameraFieldOfView = 58f;
}
