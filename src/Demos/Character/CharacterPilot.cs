using System.Numerics;
using Hopvale.Demos.Shared;
using Hopvale.Engine.Input;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;

namespace Hopvale.Demos.Character;

/// <summary>
/// Plays the character demo as a person would: it holds the on-screen joystick and pushes it left or right to steer
/// the hero from beacon to beacon, and now and then lets go to press Jump, Fall or Get up.
/// </summary>
public sealed class CharacterPilot(ScriptedInput input) : Behaviour
{
    /// <summary>Degrees off the heading at which the pilot pushes the stick all the way.</summary>
    private const float FullTurnAngle = 40f;

    /// <summary>How near a waypoint the hero must come before the pilot heads for the next one.</summary>
    private const float ArrivalDistance = 2.5f;

    /// <summary>Seconds between two presses of the action buttons.</summary>
    private const float ActionEvery = 6f;

    private static readonly string[] ActionButtons = ["Jump", "Fall", "Fall"];

    private readonly Tapper tapper = new(input);
    private readonly List<RectTransform> actions = [];
    private float sinceAction;
    private int nextAction;
    private RectTransform? pendingTap;

    private Transform? hero;
    private RectTransform? pad;
    private int waypoint;

    /// <summary>The waypoint the pilot is steering to.</summary>
    public Vector3 Waypoint => CharacterDemo.BeaconPositions[waypoint];

    protected override void Start()
    {
        hero = Runtime.Scenes.FindFirstObjectByType<KhcCharacterController>()?.Transform;
        pad = Runtime.Scenes.FindFirstObjectByType<Joystick>()?.GetComponent<RectTransform>();
        foreach (var name in ActionButtons)
        {
            if (Runtime.Scenes.Find(name)?.GetComponent<RectTransform>() is { } button)
                actions.Add(button);
        }
    }

    protected override void Update()
    {
        if (hero is null || pad is null || PressingAButton())
            return;
        var position = hero.Position;
        var toWaypoint = Waypoint - position;
        toWaypoint.Y = 0f;
        if (toWaypoint.Length() < ArrivalDistance)
            waypoint = (waypoint + 1) % CharacterDemo.BeaconPositions.Count;

        // Positive when the waypoint lies to the hero's right (towards forward × up).
        var forward = hero.Forward;
        var signedAngle = Euler.Degrees(MathF.Atan2(forward.X * toWaypoint.Z - forward.Z * toWaypoint.X, forward.X * toWaypoint.X + forward.Z * toWaypoint.Z));
        var push = Math.Clamp(signedAngle / FullTurnAngle, -1f, 1f);

        var viewport = CanvasViewport.Current;
        var area = pad.CanvasRect;
        var centre = viewport.CanvasToScreen(area.Center);
        var reach = area.Width / 2f * viewport.Scale * 0.9f;
        if (!input.PointerHeld)
            input.PressPointer(centre);
        else
            input.MovePointer(centre + new Vector2(push * reach, 0f));
    }

    /// <summary>Lets go of the stick, taps the next action button, then takes the stick again; true while it is busy so.</summary>
    private bool PressingAButton()
    {
        sinceAction += Runtime.Time.DeltaTime;
        if (tapper.IsTapping)
        {
            tapper.Step();
            return true;
        }
        if (pendingTap is { } button)
        {
            tapper.Tap(button);
            pendingTap = null;
            return true;
        }
        if (sinceAction < ActionEvery || actions.Count == 0)
            return false;
        sinceAction = 0f;
        pendingTap = actions[nextAction];
        nextAction = (nextAction + 1) % actions.Count;
        input.ReleasePointer();
        return true;
    }
}
