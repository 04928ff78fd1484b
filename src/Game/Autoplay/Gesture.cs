using System.Numerics;
using Hopvale.Engine.Input;

namespace Hopvale.Game.Autoplay;

/// <summary>
/// A pointer gesture played out over frames, as a hand would: press, a glide in even steps, a short hold, release.
/// Positions are computed when the step runs, so a gesture follows a target that moves.
/// </summary>
internal sealed class Gesture
{
    private readonly Queue<Action<ScriptedInput>> steps = new();

    public bool IsDone => steps.Count == 0;

    public static Gesture Tap(Func<Vector2> at)
    {
        var gesture = new Gesture();
        gesture.steps.Enqueue(input => input.PressPointer(at()));
        gesture.steps.Enqueue(_ => { });
        gesture.steps.Enqueue(input => input.ReleasePointer());
        return gesture;
    }

    /// <summary>Press at <paramref name="from"/>, glide to <paramref name="to"/> over <paramref name="frames"/> frames, hold, release.</summary>
    public static Gesture Drag(Func<Vector2> from, Func<Vector2> to, int frames)
    {
        var gesture = new Gesture();
        var start = Vector2.Zero;
        gesture.steps.Enqueue(input =>
        {
            start = from();
            input.PressPointer(start);
        });
        gesture.steps.Enqueue(_ => { });
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            gesture.steps.Enqueue(input => input.MovePointer(Vector2.Lerp(start, to(), t)));
        }
        for (var i = 0; i < 4; i++)
            gesture.steps.Enqueue(input => input.MovePointer(to()));
        gesture.steps.Enqueue(input => input.ReleasePointer());
        return gesture;
    }

    /// <summary>Runs the next step; one step per frame.</summary>
    public void Step(ScriptedInput input)
    {
        if (steps.TryDequeue(out var step))
            step(input);
    }
}
