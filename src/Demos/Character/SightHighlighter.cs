using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.HyperCasual.Character;

namespace Hopvale.Demos.Character;

/// <summary>
/// Shows what the hero's wedge sensor sees: beacons in sight glow, a line runs to the first of them, the hero jumps
/// for joy at each beacon it spots for the first time, and the status line counts them.
/// </summary>
public sealed class SightHighlighter : Behaviour
{
    public static readonly Color Unseen = Color.FromBytes(170, 160, 220);
    public static readonly Color Seen = Color.FromBytes(255, 214, 40);

    private readonly HashSet<SceneObject> spotted = [];
    private int shownInSight = -1;
    private int shownSpotted = -1;

    public required WedgeSensor Sensor { get; init; }

    /// <summary>Each beacon with its lamp and its own material.</summary>
    public required IReadOnlyList<(SceneObject Beacon, Transform Lamp, Material Material)> Beacons { get; init; }

    public required KhcLineRendererSetter SightLine { get; init; }

    public required IKhcCharacterAnimationController Hero { get; init; }

    public required Text Status { get; init; }

    /// <summary>Beacons seen at least once.</summary>
    public int SpottedCount => spotted.Count;

    protected override void Awake() => Sensor.OnObjectDetected += HandleOnObjectDetected;

    protected override void OnDestroy() => Sensor.OnObjectDetected -= HandleOnObjectDetected;

    protected override void Update()
    {
        var inSight = Sensor.Objects;
        Transform? firstLamp = null;
        for (var i = 0; i < Beacons.Count; i++)
        {
            var (beacon, lamp, material) = Beacons[i];
            var seen = Contains(inSight, beacon);
            material.Color = seen ? Seen : Unseen;
            if (seen && (firstLamp is null || beacon == inSight[0]))
                firstLamp = lamp;
        }

        if (firstLamp is null)
            SightLine.TargetPoint = null;
        else if (SightLine.TargetPoint != firstLamp)
            SightLine.SetTarget(firstLamp);

        if (shownInSight != inSight.Count || shownSpotted != spotted.Count)
        {
            shownInSight = inSight.Count;
            shownSpotted = spotted.Count;
            Status.Value = $"In sight: {shownInSight}    Spotted: {shownSpotted} of {Beacons.Count}";
        }
    }

    private void HandleOnObjectDetected(SceneObject seen)
    {
        if (spotted.Add(seen))
            Hero.PlayJoyfulJumpAnimation();
    }

    private static bool Contains(IReadOnlyList<SceneObject> objects, SceneObject wanted)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] == wanted)
                return true;
        }
        return false;
    }
}
