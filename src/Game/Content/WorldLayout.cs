using System.Numerics;

namespace Hopvale.Game.Content;

/// <summary>
/// The shape of the level: the camera looks along +x from behind the grid; the car drives along z in front of the
/// exits; passengers drop from above the track. Screen right is world +z. The car's travel, the drag plane and the
/// exits are the rules' own constants (<see cref="Game.Swerve.Swerve.Travel"/>, <see cref="Game.Springs.Spring.DragHeight"/>,
/// <see cref="Game.Passengers.Character.ExitX"/>).
/// </summary>
public static class WorldLayout
{
    /// <summary>The car's lane: its centre line along z.</summary>
    public const float TrackX = 5.2f;

    public const float DropHeight = 11f;

    public static Vector3 CameraPosition => new(-10.5f, 12.5f, 0f);

    /// <summary>Degrees the camera looks down from the horizon.</summary>
    public const float CameraTilt = 37f;

    public const float CameraFieldOfView = 58f;

    /// <summary>A landscape screen sees no wider than this, in degrees, from farther back (see <see cref="Engine.Rendering.Camera.WidestHorizontalFieldOfView"/>).</summary>
    public const float CameraWidestHorizontalFieldOfView = 62f;

    /// <summary>The distance along the camera's view to the car's lane, whose framing a landscape screen keeps.</summary>
    public const float CameraFocusDistance = 20f;

    /// <summary>Where a celebration's confetti bursts from: low between the grid and the road, in the middle of the view.</summary>
    public static Vector3 CelebrationPoint => new(1.5f, 3f, 0f);
}
