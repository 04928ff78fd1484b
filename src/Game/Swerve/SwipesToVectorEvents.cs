/*
 * Maps each configured vector to a string id and gives the listener those ids as its directions.
 * An incoming id is looked up again to invoke the matching entry. Start fills the table once,
 * while the subscription follows enabling and disabling.
 */
using System.Globalization;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Input;

namespace Hopvale.Game.Swerve;

/// <summary>Gives the swipe listener custom directions, one per entry, and raises an entry's event when its swipe comes.</summary>
public class SwipesToVectorEvents : Behaviour
{
    public const string ID_PREFIX = "customID_{0}";

    public List<Vector3Event> _swipes = [];

    public SwipeListener? _swipeListener;

    private readonly Dictionary<string, Vector3Event> _swipesDictionary = [];

    protected override void OnEnable() => _swipeListener?.OnSwipe.AddListener(OnSwipeHandler);

    protected override void OnDisable() => _swipeListener?.OnSwipe.RemoveListener(OnSwipeHandler);

    protected override void Start()
    {
        var directions = new List<DirectionId>();
        foreach (var swipe in _swipes)
        {
            // The id is made from the vector alone, so a second entry with the same vector makes
            // Add throw.
            var id = string.Format(CultureInfo.InvariantCulture, ID_PREFIX, swipe.Vector);
            _swipesDictionary.Add(id, swipe);
            directions.Add(new DirectionId(id, swipe.Vector));
        }
        if (_swipeListener is null)
            return;
        // With this mode set, a listener whose Start runs later keeps these directions instead of
        // loading a preset.
        _swipeListener.SwipeDetectionMode = SwipeDetectionMode.Custom;
        _swipeListener.SetDetectionMode(directions);
    }

    public virtual void OnSwipeHandler(string id)
    {
        if (_swipesDictionary.TryGetValue(id, out var swipe))
            swipe.Event.Invoke(swipe.Vector);
        else
            Log.Warning("Unrecognized swipe id!");
    }
}
